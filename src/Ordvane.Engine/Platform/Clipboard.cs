namespace Ordvane.Engine.Platform;

/// <summary>
/// The desktop's clipboard, per host. A windowed host connects the system clipboard; without one (headless) the
/// text is kept in memory, so what the app copied can still be read back.
/// </summary>
public sealed class Clipboard : EngineSystem
{
    private string _kept = "";

    /// <summary>Writes to the system clipboard; null keeps the text in memory only.</summary>
    public Action<string>? Writer { get; set; }

    /// <summary>The text last copied through this clipboard.</summary>
    public string LastCopied => _kept;

    /// <summary>The clipboard of <paramref name="host"/>, added on first use.</summary>
    public static Clipboard Of(Host host) => host.GetSystem<Clipboard>() ?? host.AddSystem(new Clipboard());

    /// <summary>Copies <paramref name="text"/>; false (with a log line) when the system clipboard refused it.</summary>
    public bool Copy(string text)
    {
        _kept = text ?? "";
        if (Writer is null) return true;
        try
        {
            Writer(_kept);
            return true;
        }
        catch (Exception e)
        {
            Host.Log.Warning($"Copying to the clipboard failed: {e.Message}");
            return false;
        }
    }
}
