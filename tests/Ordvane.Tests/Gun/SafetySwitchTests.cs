/*
 * Taps a selector lever in a headless engine and checks which fire mode it takes, where it comes
 * to rest, and what it reports and plays on the way. Each test builds a SwitchRig, which finds the
 * running host through Host.Current, so the host field has to exist before the rig does. A tap
 * only starts a turn. The mode and the change event follow when the lever arrives, so a test steps
 * simulated time before it reads them.
 */
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Gun;
using Ordvane.Tests.Gun.Rig;
using M = Ordvane.Gun.SafetySwitch.SafetyMode;
using T = Ordvane.Gun.SafetySwitch.SwitchType;

namespace Ordvane.Tests.Gun;

public sealed class SafetySwitchTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Positions count from lock at 0. A two-position lever has just index 1 for fire, and a tap
    /// there from CONTINUES still leads to SINGLE.
    /// </summary>
    [Theory]
    [InlineData(T.SINGLE_AND_CONTINUES, M.LOCK, M.CONTINUES, 1)]
    [InlineData(T.SINGLE_AND_CONTINUES, M.CONTINUES, M.SINGLE, 2)]
    [InlineData(T.SINGLE_AND_CONTINUES, M.SINGLE, M.LOCK, 0)]
    [InlineData(T.SINGLE, M.LOCK, M.SINGLE, 1)]
    [InlineData(T.SINGLE, M.SINGLE, M.LOCK, 0)]
    [InlineData(T.SINGLE, M.CONTINUES, M.SINGLE, 1)]
    [InlineData(T.CONTINUES, M.LOCK, M.SINGLE, 1)]
    [InlineData(T.CONTINUES, M.SINGLE, M.LOCK, 0)]
    [InlineData(T.CONTINUES, M.CONTINUES, M.SINGLE, 1)]
    public void ATapTurnsTheLeverToTheNextPositionOfItsType(
        T type, M from, M next, int position)
    {
        var rig = new SwitchRig(type);
        // Changes is expected to hold only the tapped mode below, so this direct SetMode must not
        // raise the change event.
        rig.Preset(from);
        rig.Tap();
        // The longest turn, from single at 120 degrees back to lock, takes 1.2 s at 100 degrees
        // per second, so 2 s covers every row.
        _host.StepSeconds(2f);

        Assert.Equal(next, rig.Switch.safetyMode);
        Assert.Equal(new[] { next }, rig.Changes);
        Assert.True(rig.AngleFrom(position) < 0.01f, $"{rig.AngleFrom(position)} degrees from position {position}");
    }

    [Fact]
    public void ThreeTapsTakeTheThreePositionLeverRoundItsCycleAndBackToLock()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES);
        for (int i = 0; i < 3; i++)
        {
            rig.Tap();
            _host.StepSeconds(2f);
        }

        Assert.Equal(new[] { M.CONTINUES, M.SINGLE, M.LOCK }, rig.Changes);
        Assert.True(rig.AngleFrom(0) < 0.01f);
        Assert.Equal(3, rig.Clicks.Count());
    }

    [Fact]
    public void TheModeKeepsItsOldValueWhileTheLeverTurnsAndAReleaseMeanwhileAdvancesItOnlyOnce()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES);
        rig.Tap();
        // After 0.2 s the lever has covered about 20 of its 60 degrees, so the second tap lands in
        // mid-turn. As the mode is still LOCK, that tap picks CONTINUES again instead of skipping
        // to SINGLE, though it clicks a second time.
        _host.StepSeconds(0.2f);
        Assert.Equal(M.LOCK, rig.Switch.safetyMode);
        rig.Tap();
        _host.StepSeconds(2f);

        Assert.Equal(M.CONTINUES, rig.Switch.safetyMode);
        Assert.Equal(new[] { M.CONTINUES }, rig.Changes);
        Assert.True(rig.AngleFrom(1) < 0.01f);
        Assert.Equal(2, rig.Clicks.Count());
    }

    [Fact]
    public void TheClickPlaysAtTheReleaseAtTheCameraWithTheTimeScaleAsPitch()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES);
        Time.TimeScale = 0.5f;
        rig.Finger.StartDrag(rig.Switch.touchableGO);
        _host.StepFrames(5);
        Assert.Empty(rig.Clicks);

        rig.Finger.EndDrag();
        // No frame is stepped after EndDrag, so the click has to be played inside the release
        // itself.
        var click = Assert.Single(rig.Clicks);
        Assert.Equal(0.5f, click.Pitch);
        Assert.True(VectorMath.Approximately(rig.Camera.Camera.Transform.Position, click.Position!.Value));
        Assert.Equal(new[] { "start", "end" }, rig.Events);

        // The 60-degree turn needs 0.6 s at full speed and 1.2 s at half, so it has ended well
        // before this and must not have clicked again on arrival.
        _host.StepSeconds(5f);
        Assert.Single(rig.Clicks);
        Assert.Equal(M.CONTINUES, rig.Switch.safetyMode);
    }

    [Fact]
    public void ADisabledLeverIgnoresTaps()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES);
        rig.Switch.enableInteraction = false;
        rig.Tap();
        _host.StepSeconds(2f);

        Assert.Empty(rig.Events);
        Assert.Empty(rig.Clicks);
        Assert.Equal(M.LOCK, rig.Switch.safetyMode);
    }

    /// <summary>
    /// The first row asks a complete lever for a value that has no position. The others cut the
    /// marker list short: two points keep 0 and 60 degrees and lose single, one point keeps lock
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(T.SINGLE_AND_CONTINUES, 3, (M)7)]
    [InlineData(T.SINGLE_AND_CONTINUES, 2, M.SINGLE)]
    [InlineData(T.SINGLE, 1, M.SINGLE)]
    public void AModeWithoutAPositionFailsAndLeavesTheLeverAlone(T type, int points, M mode)
    {
        var rig = new SwitchRig(type, points);

        var e = Assert.ThrowsAny<Exception>(() => rig.Switch.SetMode(mode, null));
        Assert.Equal("This Safety Mode Doesn't exist", e.Message);
        // Time passes after the exception to show that no turn had been started before the
        // failure.
        _host.StepSeconds(2f);
        Assert.Equal(M.LOCK, rig.Switch.safetyMode);
        Assert.True(rig.AngleFrom(0) < 0.01f);
    }

    [Fact]
    public void ADestroyedPositionMarkerCountsAsMissing()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES);
        // The array keeps its length of three, so a check of the index alone would not notice the
        // missing marker.
        EngineObject.DestroyImmediate(rig.Switch.positionPoints[1].SceneObject);

        var e = Assert.ThrowsAny<Exception>(() => rig.Switch.SetMode(M.CONTINUES, null));
        Assert.Equal("This Safety Mode Doesn't exist", e.Message);
    }

    [Fact]
    public void ALeverThatCannotTurnStillReportsTheEndOfItsInteraction()
    {
        var rig = new SwitchRig(T.SINGLE_AND_CONTINUES, points: 2);
        // With two points, CONTINUES is the last reachable position. The next tap asks for SINGLE,
        // which has no marker.
        rig.Preset(M.CONTINUES);
        rig.Finger.StartDrag(rig.Switch.touchableGO);

        var e = Assert.ThrowsAny<Exception>(() => rig.Finger.EndDrag());
        Assert.Equal("This Safety Mode Doesn't exist", e.Message);
        // The exception escapes EndDrag, yet listeners must still get the end that matches their
        // start.
        Assert.Equal(new[] { "start", "end" }, rig.Events);
        Assert.Equal(M.CONTINUES, rig.Switch.safetyMode);
    }
}
