using System.Diagnostics;
using Ordvane.CrashWriter;

namespace Ordvane.Tests.Database;

/// <summary>
/// One run of the crash writer: started on a folder, killed a given time after it has loaded the store,
/// and what it reported before it died.
/// </summary>
internal sealed class CrashRun
{
    private CrashRun(int run, int seededKeys, int reported)
    {
        Run = run;
        SeededKeys = seededKeys;
        Reported = reported;
    }

    public int Run { get; }

    public int SeededKeys { get; }

    /// <summary>How many writes returned and were reported before the kill.</summary>
    public int Reported { get; }

    /// <summary>The write that may have been under way when the process died.</summary>
    public CrashWrite InFlight => CrashSequence.At(Run, Reported, SeededKeys);

    public IEnumerable<CrashWrite> ReportedWrites =>
        Enumerable.Range(0, Reported).Select(step => CrashSequence.At(Run, step, SeededKeys));

    public static CrashRun KillAfter(string folder, int run, int seededKeys, TimeSpan delay)
    {
        using var writer = Process.Start(StartInfo(folder, run, seededKeys))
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
        return new CrashRun(run, seededKeys, CountReported(writer.StandardOutput.ReadToEnd(), run, seededKeys));
    }

    private static ProcessStartInfo StartInfo(string folder, int run, int seededKeys)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(CrashSequence).Assembly.Location);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.ArgumentList.Add(seededKeys.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }

    // A line cut short by the kill was not reported; every whole line must be the next write of the sequence.
    private static int CountReported(string output, int run, int seededKeys)
    {
        var lines = output.Split('\n');
        var whole = lines.Length - 1;
        for (var step = 0; step < whole; step++)
        {
            var expected = CrashSequence.At(run, step, seededKeys).Report;
            if (lines[step] != expected)
                throw new InvalidOperationException($"Report {step} was \"{lines[step]}\", expected \"{expected}\".");
        }
        return whole;
    }
}
