/*
 * Taps and holds the keys bound to range actions and checks what they do to the gun, the panels,
 * the clock and the readout. Keys are looked up by action in the default map, so the tests follow
 * a change of binding. Most tests open the scene in simulation, tap a key, let some time pass and
 * read the state from the scene. Two further tests need no scene: one checks the stepping of the
 * time scale, the other the key map itself.
 */
using System.Numerics;
using Ordvane.Content.Range;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Level;

namespace Ordvane.Tests.Level;

/// <summary>The gun activity's keys, from the default key map, through the real scene and the same buttons a finger presses.</summary>
[Collection("ClassWide")]
public sealed class ActivityKeysTests
{
    private static Key KeyOf(RangeAction action) => RangeKeyMap.Default.KeysOf(action).First();

    private static ActivityRig OpenInSimulation()
    {
        var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        // A short settling time after the panel shows, before the first key is sent.
        rig.Host.StepSeconds(0.2f);
        return rig;
    }

    private static void Tap(ActivityRig rig, RangeAction action, float settle = 0.5f)
    {
        rig.Host.Input.TapKey(KeyOf(action));
        rig.Host.StepSeconds(settle);
    }

    /// <summary>
    /// Rounds left in the source that feeds the gun; a chambered round is no longer part of it.
    /// </summary>
    private static int Source(ActivityRig rig) => rig.Gun.bulletProvideHolder!.bulletProvider!.currentBullets;

    [Fact]
    public void TheGunsKeysWorkItThroughThePanelOnlyWhileItCanAct()
    {
        using var rig = OpenInSimulation();
        int full = Source(rig);
        // At safe the bolt is locked: the load key does nothing, as the load button would not.
        Tap(rig, RangeAction.Load);
        Assert.Equal(full, Source(rig));
        // Takes the gun off safe, which the next check confirms before loading is tried again.
        Tap(rig, RangeAction.Switch);
        Assert.NotEqual(Ordvane.Gun.SafetySwitch.SafetyMode.LOCK, rig.Gun.safetySwitchDetails.safetySwitch!.safetyMode);
        Tap(rig, RangeAction.Load, 1f);
        // Loading moves one round from the source into the chamber, which is what makes the gun
        // ready to shoot.
        Assert.Equal(full - 1, Source(rig));
        Assert.True(rig.Gun.canShoot);

        // The key is held rather than tapped, since the trigger has to stay pulled across many
        // frames.
        rig.Host.Input.SetKey(KeyOf(RangeAction.Fire), true);
        rig.Host.StepSeconds(0.6f);
        var panel = (SimulateModePanelScript)rig.Ui.simulateModePanelScript!;
        Assert.True(panel.trigging);
        // One round had already gone to the chamber, so only a count below full - 1 proves that
        // shots were fired.
        Assert.True(Source(rig) < full - 1, "holding the fire key fired nothing");
        rig.Host.Input.SetKey(KeyOf(RangeAction.Fire), false);
        rig.Host.StepSeconds(1f);
        Assert.False(panel.trigging);

        Tap(rig, RangeAction.Reload, 0.2f);
        rig.StepUntil(() => Source(rig) == full, 5f);
    }

    [Theory]
    [InlineData(RangeAction.InspectMode, Mode.INSPECT_MODE, "inspect")]
    [InlineData(RangeAction.BuildMode, Mode.BUILD_MODE, "build")]
    public void TheModeKeysPressTheModeButtons(RangeAction action, Mode mode, string panel)
    {
        using var rig = OpenInSimulation();
        Tap(rig, action, 1.5f);
        Assert.Equal(mode, rig.Level.currentMode);
        Assert.Equal([panel], rig.ShowingPanels);
        Tap(rig, RangeAction.SimulateMode, 1.5f);
        Assert.Equal(["simulate"], rig.ShowingPanels);
    }

    [Fact]
    public void TheGunsKeysDoNothingOutsideSimulationAndTheInspectionKeyStartsTheFlightThere()
    {
        using var rig = OpenInSimulation();
        // Off safe first: otherwise the lock alone could explain why the load key does nothing in
        // inspection.
        Tap(rig, RangeAction.Switch);
        Tap(rig, RangeAction.InspectMode, 1.5f);
        int source = Source(rig);
        Tap(rig, RangeAction.Load, 1f);
        Assert.Equal(source, Source(rig));

        Tap(rig, RangeAction.AutoInspect, 0.2f);
        rig.StepUntil(() => rig.Ui.tempPanelShowing && rig.Ui.inspectorModePanelScript!.autoInspector is not null, 5f);
    }

    [Fact]
    public void PausedNoPhysicsStepRunsTheCameraStillOrbitsAndEachStepKeyRunsExactlyOne()
    {
        using var rig = OpenInSimulation();
        var clock = rig.Host.Clock;
        Tap(rig, RangeAction.Pause, 0.1f);
        // The physics time at the pause is the reference for all later checks.
        float frozen = clock.FixedTime;
        var before = rig.Camera.Transform.Position;

        // Simulation lets the camera tilt only: a drag up beside the gun.
        rig.Drag(new Vector2(200f, 140f), new Vector2(60f, 220f));
        rig.Host.StepSeconds(0.5f);

        // Exact equality is intended: over half a second of frames not one physics step may have
        // run.
        Assert.Equal(frozen, clock.FixedTime);
        Assert.False(VectorMath.Approximately(before, rig.Camera.Transform.Position), "the camera did not orbit while paused");
        for (int i = 1; i <= 3; i++)
        {
            Tap(rig, RangeAction.Step, 0.2f);
            // After the second tap the clock must stand at frozen + 2 steps, although each tap is
            // followed by 0.2 seconds of frames.
            Assert.Equal(frozen + i * clock.FixedDeltaTime, clock.FixedTime, 5);
        }
        Tap(rig, RangeAction.Pause, 0.5f);
        // Three steps were made by hand, so passing 3.5 shows that time runs by itself again.
        Assert.True(clock.FixedTime > frozen + 3.5f * clock.FixedDeltaTime);
    }

    [Fact]
    public void TheSpeedKeysMoveTheSliderDownToATwentiethAndKeepAPause()
    {
        using var rig = OpenInSimulation();
        // From full speed, nine taps lead to 0.1 and a tenth to 0.05; the remaining two must stay
        // at that floor.
        for (int i = 0; i < 12; i++) Tap(rig, RangeAction.Slower, 0.05f);
        Assert.Equal(0.05f, rig.Level.timeScaleSlider!.Value, 3);
        Assert.Equal(0.05f, Time.TimeScale, 3);

        Tap(rig, RangeAction.Pause, 0.05f);
        Tap(rig, RangeAction.Faster, 0.05f);
        // The faster key moves the stored speed from 0.05 to 0.1 but must not lift the pause; the
        // new speed takes effect on resuming.
        Assert.Equal(0f, Time.TimeScale);
        Tap(rig, RangeAction.Pause, 0.05f);
        Assert.Equal(0.1f, Time.TimeScale, 3);
    }

    /// <summary>
    /// Steps land on whole tenths: 0.37 goes down to 0.3, not 0.27, and 0.05 goes up to 0.1, not
    /// 0.15. Both ends hold their value.
    /// </summary>
    [Theory]
    [InlineData(0.05f, -1, 0.05f)]
    [InlineData(0.05f, 1, 0.1f)]
    [InlineData(0.1f, -1, 0.05f)]
    [InlineData(0.5f, 1, 0.6f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0.37f, -1, 0.3f)]
    public void TheTimeScaleStepsInTenthsWithATwentiethBelow(float from, int steps, float expected) =>
        Assert.Equal(expected, RangeOverlay.StepTimeScale(from, steps), 4);

    [Fact]
    public void TheReadoutKeyShowsTheGunsLiveStateAndHidesItAgain()
    {
        using var rig = OpenInSimulation();
        // The search includes inactive objects because the readout starts hidden, and it fails
        // unless exactly one exists.
        var readout = rig.Host.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<Ordvane.Content.Activity.ActivityReadout>(true)).Single();
        Assert.False(readout.showing);
        Tap(rig, RangeAction.Readout, 0.1f);
        Assert.True(readout.showing);
        Assert.Contains("Source: 30 of 30   Chamber: 0", readout.shown);
        Tap(rig, RangeAction.Switch);
        Tap(rig, RangeAction.Load, 1f);
        // The text must follow the gun while shown: one round has moved from the source to the
        // chamber.
        Assert.Contains("Source: 29 of 30   Chamber: 1", readout.shown);
        Tap(rig, RangeAction.Readout, 0.1f);
        Assert.False(readout.showing);
    }

    [Fact]
    public void EveryActionHasAKeyAndNoKeyServesTwoActions()
    {
        var map = RangeKeyMap.Default;
        Assert.All(Enum.GetValues<RangeAction>(), a => Assert.NotEmpty(map.KeysOf(a)));
        // A key bound twice would make the distinct count smaller than the number of bindings.
        Assert.Equal(map.Bindings.Count, map.Bindings.Select(b => b.Key).Distinct().Count());
    }
}
