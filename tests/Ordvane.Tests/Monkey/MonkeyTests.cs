/*
 * Tests the monkey from both sides: ordinary scenes must come back without a failure, and a scene
 * with a planted fault must come back with one. The tests judge a run only by the report it
 * returns. A run is repeated by passing the same target, seed and event count, and the fault test
 * takes its second count from the first failure's text.
 */
using Ordvane.Monkey;
using Xunit.Abstractions;

namespace Ordvane.Tests.Monkey;

/// <summary>
/// A short monkey run over every scene: random taps, drags, flicks, pinches, wheel notches, right-drags, keys,
/// pauses and time-scale changes, checked after every frame and at rest after quiet seconds. A failure names the
/// seed and event index; <see cref="Ordvane.Monkey.Monkey.Run"/> with them meets the fault again.
/// </summary>
[Collection("ClassWide")]
public sealed class MonkeyTests
{
    private const int Events = 300;
    private const int Seed = 20261225;

    private readonly ITestOutputHelper _output;

    public MonkeyTests(ITestOutputHelper output) => _output = output;

    public static TheoryData<string> Targets => new(MonkeyTarget.All().Select(target => target.Label));

    [Theory]
    [MemberData(nameof(Targets))]
    public void EveryScenePassesAShortMonkeyRun(string target)
    {
        var report = Ordvane.Monkey.Monkey.Run(MonkeyTarget.Find(target), Seed, Events);

        _output.WriteLine($"{report.Events} events, {report.Frames} frames, peak {report.PeakObjects} objects, {report.GunModeChanges} gun mode changes");
        Assert.True(report.Failure is null, report.Failure);
        // A run cut short would report fewer events, so this shows that it went the full length.
        Assert.Equal(Events, report.Events);
        // The comparison is strict: one check per whole QuietEvery interval is not enough, there
        // must be at least one more.
        Assert.True(report.QuietChecks > Events / Ordvane.Monkey.Monkey.QuietEvery, "the quiet checks did not run");
    }

    [Fact]
    public void TheSameSeedSendsTheSameEventsAndReachesTheGun()
    {
        var first = Ordvane.Monkey.Monkey.Run(MonkeyTarget.Find("range"), 7, 60);
        var second = Ordvane.Monkey.Monkey.Run(MonkeyTarget.Find("range"), 7, 60);

        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.GunModeChanges, second.GunModeChanges);
        Assert.Equal(first.PeakObjects, second.PeakObjects);
        // Two runs that both missed the gun would agree on zero mode changes, so the equal counts
        // above need this to mean anything.
        Assert.True(first.GunModeChanges > 0, "the monkey never reached the gun");
    }

    /// <summary>
    /// Each row pairs a fault with the FailureKind it must produce. "spawn" has no case of its own
    /// in FaultyOnKey and takes the default branch, which creates 1000 objects per press of Space.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "throw", "error" },
        { "nan", "not finite" },
        { "spawn", "objects" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultIsReportedWithItsSeedAndEventIndexAndTheSeedMeetsItAgain(string fault, string kind)
    {
        var report = RunFaulty(fault, 500);

        Assert.Equal(kind, report.FailureKind);
        Assert.Contains("monkey seed 3 ", report.Failure);
        var index = EventIndex(report.Failure!);
        // The count has to include the failing event itself: an index of 41 needs 42 events, 0 to
        // 41.
        var again = RunFaulty(fault, index + 1);
        Assert.Equal(report.Failure, again.Failure);
    }

    /// <summary>
    /// Seed 3 is fixed here, and the caller's check for "monkey seed 3 " depends on it.
    /// </summary>
    private static MonkeyReport RunFaulty(string fault, int events) =>
        Ordvane.Monkey.Monkey.Run("faulty", scenes => scenes.Register("Faulty", 500, _ => FaultyOnKey.Create(fault)), "Faulty", 3, events);

    private static int EventIndex(string failure)
    {
        // Moves past the marker and reads up to the next space, so "…, event 41 …" gives 41.
        var at = failure.IndexOf(", event ", StringComparison.Ordinal) + ", event ".Length;
        return int.Parse(failure[at..failure.IndexOf(' ', at)], System.Globalization.CultureInfo.InvariantCulture);
    }
}
