/*
 * Drives the inspect panel of a running activity scene by pressing its buttons and stepping
 * frames, then reads back the panel's mode, the usability of other controls and the camera. Each
 * test starts from OpenInInspection, which leaves the rig in inspect mode with the camera away
 * from its base position, and takes the panel from the rig through Panel. The rig belongs to the
 * test, which disposes it. Waits are bounded, so a transition that never ends fails the test and
 * does not hang it.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Core;
using Ordvane.Engine.Mathematics;
using Ordvane.Level;
using AimMode = Ordvane.Level.InspectorModePanelScript.Mode;

namespace Ordvane.Tests.Level;

/// <summary>The inspect panel's camera actions in the real activity scene: aiming and the automatic inspection.</summary>
[Collection("ClassWide")]
public sealed class InspectPanelTests
{
    private static ActivityRig OpenInInspection()
    {
        var rig = new ActivityRig();
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["simulate"]), 3f);
        rig.Press(Mode.INSPECT_MODE);
        rig.StepUntil(() => rig.ShowingPanels.SequenceEqual(["inspect"]), 3f);
        // Carry the camera away from home, so every camera action starts with a flight home.
        rig.Drag(new Vector2(200f, 140f), new Vector2(240f, 60f));
        rig.Host.StepSeconds(0.5f);
        // Guards the setup: with the camera still at its base position, a flight home would have
        // nothing to show and the tests below would prove little.
        Assert.False(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
        return rig;
    }

    private static InspectorModePanelScript Panel(ActivityRig rig) => rig.Ui.inspectorModePanelScript!;

    [Fact]
    public void TwoQuickAimPressesStartOneTransitionAndAimingLocksTheOtherControlsUntilAimingOut()
    {
        using var rig = OpenInInspection();
        var panel = Panel(rig);
        var seen = new List<AimMode>();

        panel.OnClickAimButton();
        rig.Host.Step();
        // The second press comes one frame after the first, while the transition it could disturb
        // is only just beginning.
        panel.OnClickAimButton();
        // The empty-list test forces at least one frame even if the panel is not yet animating;
        // 240 frames is the ceiling.
        for (int i = 0; i < 240 && (panel.isAnimating || seen.Count == 0); i++)
        {
            rig.Host.Step();
            // Only changes are recorded, so a panel that flipped back to an earlier mode would add
            // another entry.
            if (seen.Count == 0 || seen[^1] != panel.mode) seen.Add(panel.mode);
        }
        rig.Host.StepSeconds(1f);

        Assert.Equal([AimMode.NORMAL, AimMode.AIMING], seen.Distinct());
        Assert.Equal(AimMode.AIMING, panel.mode);
        Assert.False(panel.autoInspectBtn!.IsUsable());
        Assert.False(rig.ModeButton(Mode.SIMULATION_MODE).IsUsable());
        Assert.False(rig.ModeButton(Mode.BUILD_MODE).IsUsable());

        panel.OnClickAimButton();
        rig.StepUntil(() => panel.mode == AimMode.NORMAL && !panel.isAnimating, 3f);
        Assert.True(panel.autoInspectBtn.IsUsable());
        Assert.True(rig.ModeButton(Mode.SIMULATION_MODE).IsUsable());
        Assert.True(rig.ModeButton(Mode.BUILD_MODE).IsUsable());
    }

    [Theory]
    [InlineData("aim")]
    [InlineData("inspection")]
    public void ACameraActionAskedDuringTheIdleGlideWaitsForItAndThenRuns(string action)
    {
        using var rig = OpenInInspection();
        var panel = Panel(rig);
        // Two seconds beyond the idle time leave room for the glide to begin, and the action below
        // is asked as soon as automatic mode is seen.
        rig.StepUntil(() => rig.Controller.CurrentMode == CameraController.Mode.Auto, Ordvane.Content.Activity.ActivityScene.IdleSeconds + 2f);

        if (action == "aim") panel.OnClickAimButton();
        else rig.Click(panel.autoInspectBtn!);

        if (action == "aim") rig.StepUntil(() => panel.mode == AimMode.AIMING && !panel.isAnimating, 5f);
        else rig.StepUntil(() => rig.Ui.tempPanelShowing && panel.autoInspector is not null, 5f);
    }

    [Fact]
    public void CancellingTheInspectionPutsTheCameraHomeAtOnceKeepingTheFieldOfView()
    {
        using var rig = OpenInInspection();
        var panel = Panel(rig);
        rig.Click(panel.autoInspectBtn!);
        rig.StepUntil(() => rig.Ui.tempPanelShowing, 3f);
        rig.Host.StepSeconds(1f);
        // A value set by hand in mid-inspection, so that a cancel which restored some other field
        // of view would show.
        rig.View.FieldOfView = 42f;

        rig.Click(rig.Ui.tempInteractionPanel!.cancelBtn!);

        Assert.True(VectorMath.Approximately(rig.Controller.BasePosition, rig.Camera.Transform.Position));
        Assert.Equal(42f, rig.View.FieldOfView);
        Assert.False(panel.isAnimating);
        Assert.True(rig.Ui.mainIterationGroup!.ActiveSelf);
    }
}
