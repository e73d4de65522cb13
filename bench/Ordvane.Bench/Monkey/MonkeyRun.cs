/*
 * Spreads random input events over separate processes and gathers what they report. Run starts
 * this same program once per target, and each child enters RunTarget, which plays its share seed
 * by seed and sums the reports in Totals. Parent and child are linked only by the command-line
 * arguments, the child's standard output and its exit code, where anything but 0 marks a failed
 * target. Trace stays in the current process and replays a single seed.
 */
using System.Diagnostics;
using System.Globalization;
using Ordvane.Monkey;

namespace Ordvane.Bench.Monkey;

/// <summary>
/// The long monkey run: <c>--monkey EVENTS [SEED]</c> shares the events out over every target and runs each
/// target in a process of its own, all at once, in chunks of a few thousand events per seed; <c>--monkey-target
/// LABEL EVENTS SEED...</c> is one such process. Prints the figures per target and every fault with its seed.
/// </summary>
public static class MonkeyRun
{
    private const int EventsPerSeed = 2000;

    public static int Run(string[] args)
    {
        if (args.Length < 1 || !int.TryParse(args[0], out var events))
        {
            Console.Error.WriteLine("usage: --monkey EVENTS [FIRST_SEED]");
            return 2;
        }
        var firstSeed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var targets = MonkeyTarget.All();
        // Rounds up, so the total can exceed the request: 10,000 events over 3 targets give 3,334
        // each, 10,002 in all.
        var perTarget = (events + targets.Count - 1) / targets.Count;
        var watch = Stopwatch.StartNew();
        // Seeds start 100,000 apart (1, 100001, 200001), so targets share no seed unless one needs
        // more than 100,000 chunks. ToList starts all the children now rather than one by one as
        // they are read.
        var children = targets.Select((target, i) => StartChild(target, perTarget, firstSeed + i * 100_000)).ToList();
        // Reading begins on all the outputs before any wait; otherwise a child that filled its
        // pipe would block and WaitForExit would not return.
        var lines = children.Select(child => child.StandardOutput.ReadToEndAsync()).ToList();
        var failed = 0;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].WaitForExit();
            // Prints in target order, not in the order the children finish, so their lines do not
            // mix.
            Console.Write(lines[i].Result);
            if (children[i].ExitCode != 0) failed++;
        }
        Console.WriteLine($"monkey: {targets.Count} targets, {perTarget} events each, {watch.Elapsed.TotalMinutes:0.0} min; targets with faults: {failed}");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Replays one seed with every event and gun mode change printed: <c>--monkey-trace LABEL SEED EVENTS</c>.</summary>
    public static int Trace(string[] args)
    {
        // The seed comes before the event count here, the reverse of RunTarget's order.
        var report = Ordvane.Monkey.Monkey.Run(MonkeyTarget.Find(args[0]), int.Parse(args[1], CultureInfo.InvariantCulture),
            int.Parse(args[2], CultureInfo.InvariantCulture), Console.WriteLine);
        Console.WriteLine(report.Failure ?? "no fault");
        return report.Failure is null ? 0 : 1;
    }

    /// <summary>One target: events in chunks of <see cref="EventsPerSeed"/>, a new seed per chunk.</summary>
    public static int RunTarget(string[] args)
    {
        var target = MonkeyTarget.Find(args[0]);
        var events = int.Parse(args[1], CultureInfo.InvariantCulture);
        var seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        var total = new Totals();
        // With 3,334 events and seed 1, seed 1 plays 2,000 events and seed 2 the remaining 1,334.
        for (var sent = 0; sent < events; sent += EventsPerSeed, seed++)
        {
            var report = Ordvane.Monkey.Monkey.Run(target, seed, Math.Min(EventsPerSeed, events - sent));
            total.Add(report);
            // Prints only the first line of the failure and carries on, so later seeds still run.
            if (report.Failure is { } failure) Console.WriteLine("FAULT " + failure.Split('\n')[0]);
        }
        Console.WriteLine($"{target.Label}: {total}");
        return total.Faults == 0 ? 0 : 1;
    }

    private static Process StartChild(MonkeyTarget target, int events, int seed)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        // When the running executable is the dotnet host, it needs the assembly path as its first
        // argument, ahead of the program's own.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet") start.ArgumentList.Add(typeof(MonkeyRun).Assembly.Location);
        // RunTarget reads label, event count and seed by position, so this order must match it.
        foreach (var arg in new[] { "--monkey-target", target.Label, events.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        return Process.Start(start) ?? throw new InvalidOperationException("The monkey could not start a child process.");
    }

    private sealed class Totals
    {
        private readonly Dictionary<string, int> _events = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _faultKinds = new(StringComparer.Ordinal);
        private int _frames, _peak, _errors, _notFinite, _quiet, _seeds, _gunModes, _modeTaps;

        /// <summary>
        /// Counts reports that carry a FailureKind, at most one per seed.
        /// </summary>
        public int Faults => _faultKinds.Values.Sum();

        public void Add(MonkeyReport report)
        {
            _seeds++;
            foreach (var (scene, count) in report.EventsPerScene) _events[scene] = _events.GetValueOrDefault(scene) + count;
            _frames += report.Frames;
            // The peak is the highest of any seed, not a sum: 300, 500 and 400 give 500.
            _peak = Math.Max(_peak, report.PeakObjects);
            _errors += report.Errors;
            _notFinite += report.NotFinite;
            _quiet += report.QuietChecks;
            _gunModes += report.GunModeChanges;
            _modeTaps += report.ModeButtonTaps;
            if (report.FailureKind is { } kind) _faultKinds[kind] = _faultKinds.GetValueOrDefault(kind) + 1;
        }

        /// <summary>
        /// The event total adds up the per-scene counts in the reports, so it shows what was
        /// reported rather than what was requested.
        /// </summary>
        public override string ToString() =>
            $"{_events.Values.Sum()} events ({string.Join(", ", _events.Select(p => $"{p.Key} {p.Value}"))}), {_frames} frames, " +
            $"{_seeds} seeds, quiet checks {_quiet}, gun mode changes {_gunModes}, mode buttons tapped {_modeTaps}, errors logged {_errors}, not finite {_notFinite}, peak live objects {_peak}, " +
            $"faults {Faults}" + (_faultKinds.Count == 0 ? "" : " (" + string.Join(", ", _faultKinds.Select(p => $"{p.Key} {p.Value}")) + ")");
    }
}
