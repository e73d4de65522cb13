using System.Globalization;
using Ordvane.CrashWriter;

namespace Ordvane.Tests.Database;

/// <summary>
/// One run of the crash writer on data store keys: started on a folder, killed a given time after it has loaded the
/// store, and what it reported before it died.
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

    public static CrashRun KillAfter(string folder, int run, int seededKeys, TimeSpan delay) =>
        new(run, seededKeys, CrashProcess.KillAfter(folder, run, seededKeys.ToString(CultureInfo.InvariantCulture), delay,
            step => CrashSequence.At(run, step, seededKeys).Report));
}
