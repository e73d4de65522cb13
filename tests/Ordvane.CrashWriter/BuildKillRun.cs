using Ordvane.Engine;

namespace Ordvane.CrashWriter;

/// <summary>
/// Kills the build writer again and again on one folder, each time after a random moment, and after every kill
/// starts afresh on the folder and checks every slot (<see cref="BuildCheck"/>). The state a kill leaves is where
/// the next run starts, so old builds must survive later runs too.
/// </summary>
public sealed class BuildKillRun
{
    private BuildKillRun(int seed) => Seed = seed;

    public int Seed { get; }
    public int Kills { get; private set; }
    public int SlotsChecked { get; private set; }
    public int MostReported { get; private set; }
    public int KilledBeforeFirstSave { get; private set; }
    public List<string> Problems { get; } = new();

    /// <summary>Runs <paramref name="kills"/> kills on <paramref name="folder"/>, each 0 to <paramref name="longestDelay"/> after the writer is ready.</summary>
    public static BuildKillRun Run(string folder, int kills, int seed, TimeSpan longestDelay)
    {
        var result = new BuildKillRun(seed);
        var random = new Random(seed);
        var slots = SlotState.Empty();
        for (var run = 1; run <= kills; run++)
        {
            var delay = TimeSpan.FromTicks((long)(random.NextDouble() * longestDelay.Ticks));
            var reported = CrashProcess.KillAfter(folder, run, "builds", delay, step => BuildSequence.Tag(run, step));
            using var host = new HeadlessHost(new HostOptions { DataDir = folder, LogEcho = null });
            var problems = BuildCheck.Problems(host, run, reported, slots, out slots);
            result.Kills++;
            result.SlotsChecked += BuildSequence.Slots;
            result.MostReported = Math.Max(result.MostReported, reported);
            if (reported == 0) result.KilledBeforeFirstSave++;
            result.Problems.AddRange(problems.Select(p => $"kill {run} after {reported} saves (random seed {seed}): {p}"));
        }
        return result;
    }

    public override string ToString() =>
        $"random seed {Seed}: {Kills} kills, {SlotsChecked} slots checked, damaged or wrong {Problems.Count}; " +
        $"0 to {MostReported} builds saved per run, {KilledBeforeFirstSave} kills before the first save returned";
}
