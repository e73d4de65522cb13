using System.Diagnostics;

namespace Ordvane.Engine.Platform;

/// <summary>
/// Hands addresses to the desktop's own handler (xdg-open, open, or the Windows shell), the address always as one
/// argument of its own, never inside a command line a shell would read. A host without a display only records
/// what it was asked to open.
/// </summary>
public sealed class UrlOpener : EngineSystem
{
    private readonly List<string> _opened = new();

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requested => _opened;

    /// <summary>Starts the handler; replaceable so tests can stand in for the desktop.</summary>
    public Func<string, UrlOpening>? Launcher { get; set; }

    /// <summary>The opener of <paramref name="host"/>, added on first use.</summary>
    public static UrlOpener Of(Host host) => host.GetSystem<UrlOpener>() ?? host.AddSystem(new UrlOpener());

    /// <summary>
    /// Asks the desktop to open <paramref name="url"/>. The result arrives later (the handler runs on its own); poll
    /// <see cref="UrlOpening.IsFinished"/>. An address that is not absolute or has no scheme fails at once.
    /// </summary>
    public UrlOpening Open(string url)
    {
        _opened.Add(url ?? "");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme.Length == 0 || url!.Any(char.IsControl))
            return UrlOpening.Failed($"\"{url}\" is not an address.");
        var launch = Launcher ?? (Host.HasDisplay ? LaunchDesktopHandler : RecordOnly);
        try
        {
            return launch(url);
        }
        catch (Exception e)
        {
            return UrlOpening.Failed(e.Message);
        }
    }

    private static UrlOpening RecordOnly(string url) => UrlOpening.Succeeded();

    private static UrlOpening LaunchDesktopHandler(string url)
    {
        var start = HandlerFor(url);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop's handler did not start.");
        return UrlOpening.Watching(process);
    }

    private static ProcessStartInfo HandlerFor(string url)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
