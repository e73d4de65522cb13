/*
 * Drives a trigger with a scripted finger and checks its pose, its activation threshold and the
 * order of its events, for the rotating and the sliding form. The host field must be there before
 * a TriggerRig is built, because the rig steps the current host. Pulls take effect within the drag
 * call, so they are checked without stepping. The return to rest takes its first step inside the
 * release and the others one per frame, which decides whether a deactivation comes before or after
 * the end of the interaction.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Tests.Gun.Rig;

namespace Ordvane.Tests.Gun;

public sealed class TriggerHolderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns add up. In the fourth row the angle goes 10.5, 9.5, 10.3, crossing 10 three times,
    /// while 12 then 10.5 in the fifth stays above it and reports nothing more.
    /// </summary>
    [Theory]
    // Pulls and lets forward in degrees of a 20-degree travel with the threshold at 0.5 (10 degrees).
    [InlineData(new[] { 9f }, "")]
    [InlineData(new[] { 10.5f }, "activated")]
    [InlineData(new[] { 10.5f, -1f }, "activated deactivated")]
    [InlineData(new[] { 10.5f, -1f, 0.8f }, "activated deactivated activated")]
    [InlineData(new[] { 12f, -1.5f }, "activated")]
    [InlineData(new[] { 6f, 6f, -3f, -3f }, "activated deactivated")]
    public void TheTriggerActivatesAboveItsThresholdAndDeactivatesBelowTheSameOne(float[] turns, string expected)
    {
        var rig = TriggerRig.Rotating(threshold: 0.5f);
        rig.Grab();
        foreach (float turn in turns) rig.Turn(turn);

        Assert.Equal(expected, string.Join(" ", rig.Events.Where(e => e is "activated" or "deactivated")));
        Assert.Equal(turns.Sum(), rig.Angle, 3);
        // The word "deactivated" itself ends with "activated", so the second test is needed to
        // tell the two endings apart.
        Assert.Equal(expected.EndsWith("activated") && !expected.EndsWith("deactivated"), rig.Holder.TriggerActivated);
    }

    [Fact]
    public void APullThatStopsExactlyAtTheThresholdNeitherActivatesNorDeactivates()
    {
        // A threshold of 2 lies beyond the largest normalized pull of 1, so reaching the end stop
        // cannot activate the trigger yet.
        var rig = TriggerRig.Rotating(threshold: 2f);
        rig.Grab();
        rig.Turn(30f);
        // Pinned at the fully pulled angle, every further pull puts the trigger on the very same pose.
        float full = rig.Holder.NormalizedTrigger;
        // From here the pose stays fixed and only the threshold changes. Each further turn makes
        // the holder compare again, and equality must not activate.
        rig.Holder.minShootActivateNormalized = full;
        rig.Turn(5f);
        Assert.False(rig.Holder.TriggerActivated);

        // Lowering the threshold by a millionth puts the same pose just above it, which is enough.
        rig.Holder.minShootActivateNormalized = full - 1e-6f;
        rig.Turn(5f);
        Assert.True(rig.Holder.TriggerActivated);

        // Back at equality, the active trigger stays active, since deactivation needs a pull
        // strictly below the threshold.
        rig.Holder.minShootActivateNormalized = full;
        rig.Turn(5f);
        Assert.True(rig.Holder.TriggerActivated);
        Assert.Equal(new[] { "start", "activated" }, rig.Events);
    }

    [Fact]
    public void ADragBeyondTheFullPullKeepsTheTriggerThereAndDraggingBackMovesItAtOnce()
    {
        var rig = TriggerRig.Rotating();
        rig.Grab();
        rig.Turn(15f);
        // The turns ask for 40 degrees in all, but the trigger stops at 20 and the excess is
        // forgotten. Otherwise the 5 degrees back would leave 35 and the trigger would not move.
        rig.Turn(25f);
        Assert.Equal(TriggerRig.FullAngle, rig.Angle, 3);
        Assert.Equal(1f, rig.Holder.NormalizedTrigger, 4);

        rig.Turn(-5f);
        Assert.Equal(TriggerRig.FullAngle - 5f, rig.Angle, 3);
        // Asks for 40 degrees from 15, so the rest position has to stop it at 0.
        rig.Turn(-40f);
        Assert.Equal(0f, rig.Angle, 3);
    }

    /// <summary>
    /// From 20 degrees the release leaves 16.7, and the frames after it 13.3, 10 and 6.7. A
    /// threshold of 0.9 (18 degrees) is therefore crossed in the release, counted as frame 0, and
    /// one of 0.45 (9 degrees) in frame 3.
    /// </summary>
    [Theory]
    // 200 degrees per second at 60 frames per second: 10/3 degrees a tick, the first inside the release.
    [InlineData(0.45f, 3)]
    [InlineData(0.9f, 0)]
    public void TheReturnDeactivatesOnTheTickThatCrossesTheThresholdAndThenReportsTheRest(float threshold, int deactivationFrame)
    {
        var rig = TriggerRig.Rotating(threshold);
        rig.Grab();
        rig.Turn(TriggerRig.FullAngle);
        int frame = 0;
        var deactivatedAt = new List<(int frame, float angle)>();
        // The handler reads the shared frame variable when it runs, so it sees 0 during the
        // release and the loop's number afterwards.
        rig.Holder.OnTriggerDeActivated += () => deactivatedAt.Add((frame, rig.Angle));
        var returnedAt = new List<float>();
        rig.Holder.OnTriggerReturned += () => returnedAt.Add(rig.Angle);

        rig.Release();
        // Six ticks cover the 20 degrees, so twelve frames also show that the rest is not reported
        // twice.
        for (frame = 1; frame <= 12; frame++) _host.Step();

        var (at, angle) = Assert.Single(deactivatedAt);
        Assert.Equal(deactivationFrame, at);
        Assert.True(angle < threshold * TriggerRig.FullAngle, $"deactivated at {angle}");
        // Adding one tick gives the angle before this one, which must not have been below the
        // threshold already.
        Assert.True(angle + 10f / 3f >= threshold * TriggerRig.FullAngle - 1e-3f, $"deactivated late at {angle}");
        Assert.Equal(0f, Assert.Single(returnedAt), 3);
        Assert.Equal(new[] { "start", "activated" }, rig.Events.Take(2));
        Assert.Equal("returned", rig.Events[^1]);
    }

    [Fact]
    public void ADeactivationInTheFirstReturnStepComesBeforeTheInteractionEnds()
    {
        var rig = TriggerRig.Rotating(threshold: 0.9f);
        rig.Grab();
        rig.Turn(TriggerRig.FullAngle);
        rig.Release();

        // No frame is stepped: the first tick to 16.7 degrees runs within the release and falls
        // below 18 before the end is reported.
        Assert.Equal(new[] { "start", "activated", "deactivated", "end" }, rig.Events);
    }

    [Fact]
    public void ATouchDuringTheReturnStopsItWhereItIsAndThatReturnNeverReportsItsEnd()
    {
        var rig = TriggerRig.Rotating();
        rig.Grab();
        rig.Turn(TriggerRig.FullAngle);
        rig.Release();
        // With the tick in the release this makes three, so the trigger is caught about halfway,
        // near 10 degrees.
        _host.StepFrames(2);
        float caught = rig.Angle;

        rig.Grab();
        // Three more ticks would have finished the return, so thirty quiet frames show that it was
        // cancelled and not just delayed.
        _host.StepFrames(30);
        Assert.Equal(caught, rig.Angle, 3);
        Assert.DoesNotContain("returned", rig.Events);

        rig.Release();
        _host.StepFrames(30);
        Assert.Single(rig.Events, "returned");
        Assert.Equal(0f, rig.Angle, 3);
    }

    /// <summary>
    /// The tilt turns the trigger's own axis away from the line between its end markers. At 5
    /// degrees the drag still counts, and 0.03 of the 0.1 travel gives a pull near 0.3. At 30
    /// degrees it is dropped whole, not projected onto the line.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, true)]
    [InlineData(30f, false)]
    public void ASlidingTriggerIgnoresADragThatWouldTakeItMoreThanTenDegreesOffItsLine(float tilt, bool moves)
    {
        var rig = TriggerRig.Sliding(threshold: 0.5f, tiltDegrees: tilt);
        rig.Grab();
        rig.Slide(new Vector3(0f, 0f, -0.03f));

        Assert.Equal(moves, rig.Trigger.Position != Vector3.Zero);
        if (moves) Assert.InRange(rig.Holder.NormalizedTrigger, 0.2f, 0.35f);
        else Assert.Equal(0f, rig.Holder.NormalizedTrigger);
    }

    [Fact]
    public void ASlidingTriggerActivatesPastItsThresholdStopsAtItsEndAndSlidesBackToRest()
    {
        var rig = TriggerRig.Sliding(threshold: 0.5f);
        rig.Grab();
        // A drag of 0.07 over a travel of 0.1 is a pull of 0.7, past the threshold. The next one
        // goes far beyond the end and is held at 1.
        rig.Slide(new Vector3(0f, 0f, -0.07f));
        Assert.True(rig.Holder.TriggerActivated);
        rig.Slide(new Vector3(0f, 0f, -0.2f));
        Assert.Equal(1f, rig.Holder.NormalizedTrigger, 4);

        rig.Release();
        // 0.5 units per second over a travel of 0.1: 0.2 s back to rest.
        _host.StepSeconds(0.25f);

        // The slide needs about 0.1 s to get from 0.1 back to the threshold at 0.05, so the
        // deactivation comes some frames after the end of the interaction.
        Assert.Equal(new[] { "start", "activated", "end", "deactivated", "returned" }, rig.Events);
        Assert.Equal(Vector3.Zero, rig.Trigger.LocalPosition);
    }

    /// <summary>
    /// The rig sets the flag while the holder is inactive, before activation builds the detector,
    /// so the value has to be carried over at that point.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheDetectorStartsWithTheFlagTheHolderHadBeforeItWasCreated(bool enabledBefore, bool follows)
    {
        var rig = TriggerRig.Rotating(enabled: enabledBefore);
        rig.Grab();
        rig.Turn(15f);

        Assert.Equal(follows, rig.Holder.isInInteraction);
        Assert.Equal(follows ? 15f : 0f, rig.Angle, 3);
    }

    [Fact]
    public void ADisabledTriggerIgnoresDrags()
    {
        var rig = TriggerRig.Rotating();
        // Here the detector already exists, so the change has to reach it afterwards.
        rig.Holder.enableInteraction = false;
        rig.Grab();
        rig.Turn(15f);

        Assert.Empty(rig.Events);
        Assert.Equal(0f, rig.Angle, 3);
    }
}
