using System.Diagnostics;
using Ordvane.Content.Range;

namespace Ordvane.Engine.Tests.Raylib;

/// <summary>What the app prints when it starts with a window, run as a player runs it.</summary>
public sealed class StartUpOutputTests
{
    /// <summary>Whatever the machine's sound, the console has our one line about it and none of the sound library's.</summary>
    [WindowFact]
    public void TheAudioDeviceIsReportedInOneLineOfOurOwn()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(RangeScene).Assembly.Location);
        foreach (var arg in new[] { "--scene", "models", "--frames", "2", "--data-dir", Path.Combine(Path.GetTempPath(), "ordvane-start-" + Guid.NewGuid().ToString("N")) })
            start.ArgumentList.Add(arg);
        using var app = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
        var error = app.StandardError.ReadToEndAsync();
        string output = app.StandardOutput.ReadToEnd();
        app.WaitForExit();
        var lines = (output + error.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        Assert.Equal(0, app.ExitCode);
        Assert.Single(lines, l => l is "Audio: device open." or "Audio: no sound device found; running silently.");
        Assert.DoesNotContain(lines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }
}
