/*
 * Plays through mode changes, camera flights and inspections that overlap or get interrupted in
 * the gun activity scene. Each test opens a rig, waits for the simulate panel, brings the scene
 * into a given state and then presses something at an awkward moment. Waiting is done by stepping
 * frames until a condition holds, with a time limit that fails the test. The tests finish by
 * pressing the mode buttons in turn, which shows that the interface was not left stuck.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Content.Activity;
using Ordvane.Core;
using Ordvane.Engine.Mathematics;
using Ordvane.Level;

namespace Ordvane.Tests.Level;

/// <summary>
/// The flows a player can break, played with touches and keys through the real scene. Each must end with a panel on
/// screen and every mode button working.
/// </summary>
[Collection("ClassWide")]
public sealed class ActivityFlowTests
{
    private static readonly Vector2 BesideTheGun = new(200f, 140f);

    private static ActivityRig Open()
    {
        var rig = new ActivityRig();
        // The sequence must match exactly, so this also waits for the other panels to be gone.
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]));
        return rig;
    }

    private static void Enter(ActivityRig rig, Mode mode, string panel)
    {
        rig.Press(mode);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual([panel]));
    }

    // A drag beside the gun that carries the camera well away from its base view (steep enough to tilt it in simulation).
    private static void TurnTheView(ActivityRig rig)
    {
        rig.Drag(BesideTheGun, new Vector2(60f, 220f));
        rig.Host.StepSeconds(0.5f);
        // Guards the tests that follow: with the camera still at its base there would be no flight
        // home to interrupt.
        Assert.False(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
    }

    [Fact]
    public void SimulatePressedWhileTheIdleGlideRunsWaitsForItAndThenShowsTheSimulatePanel()
    {
        using var rig = Open();
        Enter(rig, Mode.INSPECT_MODE, "inspect");
        TurnTheView(rig);
        // With no input the controller starts its own flight after the idle time; the two extra
        // seconds are slack for it to begin.
        rig.StepUntil(() => rig.Controller.CurrentMode == CameraController.Mode.Auto, ActivityScene.IdleSeconds + 2f);

        rig.Press(Mode.SIMULATION_MODE);
        // The press takes two frames and must leave the running glide in place instead of cutting
        // it off.
        Assert.Equal(CameraController.Mode.Auto, rig.Controller.CurrentMode);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 4f);

        // Simulation restricts the camera to vertical turning, and it must start from the base
        // view.
        Assert.Equal(CameraController.Direction.Y_ONLY, rig.Controller.MDirection);
        Assert.True(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
        rig.AssertEveryModeButtonWorks();
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("back button")]
    [InlineData("cancel button")]
    public void BackDuringTheInspectionFlightCancelsItAndPutsTheCameraHome(string how)
    {
        using var rig = Open();
        Enter(rig, Mode.INSPECT_MODE, "inspect");
        TurnTheView(rig);
        var inspect = rig.Ui.inspectorModePanelScript!;
        rig.Click(inspect.autoInspectBtn!);
        // The view was turned, so the camera flies home first; the temporary panel appears once
        // the inspection itself takes over.
        rig.StepUntil(() => rig.Ui.tempPanelShowing, 3f);
        // Gives the flight time to move away from the base, without which the check for the return
        // home would prove nothing.
        rig.Host.StepSeconds(1.5f);
        Assert.True(inspect.isAnimating);
        Assert.False(rig.Controller.Active);
        Assert.False(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position), "the flight has left home");

        switch (how)
        {
            case "escape": rig.PressEscape(); break;
            // The back button sits with the main controls, which the temporary panel stands in for: Back is Cancel.
            case "back button": rig.Ui.OnClickBackButton(); break;
            default: rig.Click(rig.Ui.tempInteractionPanel!.cancelBtn!); break;
        }

        // No waiting from here on: the cancel has to restore the controls, the controller and the
        // camera position straight away.
        Assert.False(rig.Ui.tempPanelShowing);
        Assert.True(rig.Ui.mainIterationGroup!.ActiveSelf);
        Assert.False(inspect.isAnimating);
        Assert.True(rig.Controller.Active);
        Assert.Null(inspect.autoInspector);
        Assert.True(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
        Assert.Equal(Mode.INSPECT_MODE, rig.Level.currentMode);
        Assert.Equal(["inspect"], rig.ShowingPanels);
        rig.AssertEveryModeButtonWorks();
    }

    [Fact]
    public void BackPressedWhileTheCameraFliesHomeForAnInspectionDropsTheInspection()
    {
        using var rig = Open();
        Enter(rig, Mode.INSPECT_MODE, "inspect");
        TurnTheView(rig);
        rig.Click(rig.Ui.inspectorModePanelScript!.autoInspectBtn!);
        // The camera is still on its way home, so the inspection has not begun and there is no
        // temporary panel to cancel.
        Assert.Equal(CameraController.Mode.Auto, rig.Controller.CurrentMode);

        rig.PressEscape();
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        // An inspection that was merely delayed would show its temporary panel during this extra
        // second.
        rig.Host.StepSeconds(1f);

        Assert.False(rig.Ui.tempPanelShowing);
        Assert.True(rig.Controller.Active);
        Assert.False(rig.Ui.inspectorModePanelScript.isAnimating);
        rig.AssertEveryModeButtonWorks();
    }

    [Fact]
    public void AnInspectionFlightLeftToFinishGivesTheControlsBackByItself()
    {
        using var rig = Open();
        Enter(rig, Mode.INSPECT_MODE, "inspect");
        rig.Click(rig.Ui.inspectorModePanelScript!.autoInspectBtn!);
        rig.StepUntil(() => rig.Ui.tempPanelShowing, 3f);

        // Nothing is pressed here, so the panel can go away only because the flight ends.
        rig.StepUntil(() => !rig.Ui.tempPanelShowing, 15f);

        Assert.True(rig.Controller.Active);
        Assert.True(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
        Assert.Equal(["inspect"], rig.ShowingPanels);
        rig.AssertEveryModeButtonWorks();
    }

    [Fact]
    public void AReloadStartedDuringTheFlightIntoSimulationStillEndsWithTheSimulatePanel()
    {
        using var rig = Open();
        Enter(rig, Mode.INSPECT_MODE, "inspect");
        TurnTheView(rig);
        bool reloadStartedInFlight = false;
        // Subscribed before the mode press so that a reload starting at any point of the flight is
        // seen.
        rig.Gun.OnReloadStart += Started;

        rig.Press(Mode.SIMULATION_MODE);
        Assert.Equal(CameraController.Mode.Auto, rig.Controller.CurrentMode);
        // What the simulate panel's reload button does; the gun takes it once the level is in simulation.
        rig.Gun.ReloadManually();
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 4f);

        Assert.True(reloadStartedInFlight, "the reload cut the flight short");
        Assert.Equal(CameraController.Direction.Y_ONLY, rig.Controller.MDirection);
        // The reload goes on after the panel shows, and the controller is waited for before the
        // buttons are tried.
        rig.StepUntil(() => rig.Controller.Active, 6f);
        rig.AssertEveryModeButtonWorks();

        // The level has switched the controller off already; the flight it was running had not finished.
        void Started() => reloadStartedInFlight |= rig.Controller.CameraAutoRotator is { Finished: false };
    }

    /// <summary>
    /// The presses follow each other two frames apart, so a later one arrives while the flight
    /// begun by an earlier one may still be running. The last row presses the same mode twice in a
    /// row, which must still end with its panel.
    /// </summary>
    [Theory]
    [InlineData("INSPECT_MODE BUILD_MODE", "build")]
    [InlineData("BUILD_MODE INSPECT_MODE", "inspect")]
    [InlineData("INSPECT_MODE SIMULATION_MODE BUILD_MODE", "build")]
    [InlineData("INSPECT_MODE SIMULATION_MODE INSPECT_MODE", "inspect")]
    [InlineData("BUILD_MODE SIMULATION_MODE SIMULATION_MODE", "simulate")]
    public void QuickModePressesEndWithTheLastPressedPanelAndNoStaleAnnouncement(string presses, string panel)
    {
        var announced = new List<(Mode announced, Mode level)>();
        using var rig = Open();
        TurnTheView(rig);
        // Subscribed after opening, so the announcement of the first simulation mode stays out of
        // the list.
        LevelManager.OnModeChanged += Announced;

        foreach (var press in presses.Split(' ')) rig.Press(Enum.Parse<Mode>(press));
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual([panel]), 3f);
        // Two more seconds let a flight that was overtaken but not dropped reach its end and show
        // itself.
        rig.Host.StepSeconds(2f);

        Assert.Equal([panel], rig.ShowingPanels);
        // An overtaken flight announces nothing: every announcement names the mode the level is in.
        Assert.Equal(rig.Level.currentMode, announced[^1].announced);
        Assert.All(announced, a => Assert.Equal(a.level, a.announced));
        // The event is static and outlives the rig, so a handler left on it would be called by
        // later tests.
        LevelManager.OnModeChanged -= Announced;
        rig.AssertEveryModeButtonWorks();

        // Records the level's mode at the moment of the announcement, because by the end of the
        // test it may have changed again.
        void Announced(Mode mode) => announced.Add((mode, LevelManager.instance!.currentMode));
    }
}
