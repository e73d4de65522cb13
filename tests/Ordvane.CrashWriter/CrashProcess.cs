using System.Diagnostics;
using System.Globalization;

namespace Ordvane.CrashWriter;

/// <summary>
/// Starts the crash writer on a folder, kills it a given time after it has loaded the store, and counts the
/// writes it reported before it died, each checked against the sequence it must follow.
/// </summary>
public static class CrashProcess
{
    /// <summary>
    /// Runs the writer with <paramref name="mode"/> (a seeded key count, or "builds") and returns how many writes
    /// it reported; <paramref name="expectedReport"/> gives the report of each step.
    /// </summary>
    public static int KillAfter(string folder, int run, string mode, TimeSpan delay, Func<int, string> expectedReport)
    {
        using var writer = Process.Start(StartInfo(folder, run, mode))
            ?? throw new InvalidOperationException("The crash writer did not start.");
        var first = writer.StandardOutput.ReadLine();
        if (first != "ready")
        {
            writer.Kill();
            throw new InvalidOperationException($"The crash writer did not get ready: \"{first}\" ({writer.StandardError.ReadToEnd()})");
        }
        Thread.Sleep(delay);
        writer.Kill();
        writer.WaitForExit();
        return CountReported(writer.StandardOutput.ReadToEnd(), expectedReport);
    }

    private static ProcessStartInfo StartInfo(string folder, int run, string mode)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashProcess).Assembly.Location);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(run.ToString(CultureInfo.InvariantCulture));
        start.ArgumentList.Add(mode);
        return start;
    }

    // A line cut short by the kill was not reported; every whole line must be the next write of the sequence.
    private static int CountReported(string output, Func<int, string> expectedReport)
    {
        var lines = output.Split('\n');
        var whole = lines.Length - 1;
        for (var step = 0; step < whole; step++)
        {
            var expected = expectedReport(step);
            if (lines[step] != expected)
                throw new InvalidOperationException($"Report {step} was \"{lines[step]}\", expected \"{expected}\".");
        }
        return whole;
    }
}
