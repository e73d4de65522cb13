/*
 * Tests a RotateController on a small box placed in the view of a running activity scene. The
 * constructor waits for simulation mode, puts the box in front of the camera and builds the
 * controller that turns it. TapPart projects the box to the screen and touches it there, and the
 * tests then compare its rotation with the controller's sRot and eRot. Taps work only in
 * simulation mode and only while no turn is running.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Audio;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Level;
using Ordvane.Tests.Level;

namespace Ordvane.Tests.Camera;

/// <summary>A flip-up part in the real activity scene: a small box between the camera and the gun, tapped with touches.</summary>
[Collection("ClassWide")]
public sealed class RotateControllerTests : IDisposable
{
    private readonly ActivityRig _rig = new();
    private readonly RotateController _controller;
    private readonly Transform _part;

    public RotateControllerTests()
    {
        _rig.StepUntil(() => _rig.Level.currentMode == Mode.SIMULATION_MODE);
        // Gives the view another second to settle, because the box is placed relative to the
        // camera.
        _rig.Host.StepSeconds(1f);
        var view = _rig.View.Transform;
        _part = new SceneObject("Flip sight").Transform;
        _part.Position = view.Position + view.Forward * 0.3f;
        _part.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.05f, 0.05f, 0.05f);
        var holder = new SceneObject("Flip sight controller");
        // The holder stays inactive while the fields are filled in, so the controller does not run
        // before its target, angles and sound are set.
        holder.SetActive(false);
        _controller = holder.AddComponent<RotateController>();
        _controller.targetTransform = _part;
        _controller.startRot = Vector3.Zero;
        _controller.endRot = new Vector3(-80f, 0f, 0f);
        _controller.clickSound = SoundSynth.SafetyClick("Flip click");
        holder.SetActive(true);
        _rig.Host.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Projects the part anew for each tap, so the touch still lands after the part or the view has
    /// moved.
    /// </summary>
    private void TapPart()
    {
        var p = _rig.View.WorldToScreenPoint(_part.Position);
        _rig.Host.Input.SetFinger(0, new Vector2(p.X, p.Y));
        _rig.Host.Step();
        _rig.Host.Input.ReleaseFinger(0);
        _rig.Host.Step();
    }

    private float AngleToEnd => Rotation.Angle(_part.LocalRotation, _controller.eRot);

    [Fact]
    public void EachTapTurnsThePartToItsOtherOrientationInFourTenthsOfASecondWithAClick()
    {
        var audio = AudioSystem.Of(_rig.Host);
        // Drops sounds the scene has already played, so that the single click found below belongs
        // to this tap.
        audio.ClearPlayed();

        TapPart();
        Assert.True(_controller.isRotating);
        // The whole turn is 80 degrees, so a value from 1 to 79 means that the part has left its
        // start but not arrived.
        Assert.InRange(AngleToEnd, 1f, 79f);
        _rig.Host.StepSeconds(0.4f);
        Assert.False(_controller.isRotating);
        Assert.True(AngleToEnd < 0.01f);
        Assert.Single(audio.Played, p => p.ClipName == "Flip click");

        TapPart();
        _rig.Host.StepSeconds(0.4f);
        Assert.True(Rotation.Angle(_part.LocalRotation, _controller.sRot) < 0.01f);
        // The flag reads true with the part back at sRot; after a single turn to eRot it reads
        // false, as the next test shows.
        Assert.True(_controller.rotated);
    }

    [Fact]
    public void ATapDuringATurnIsIgnored()
    {
        TapPart();
        // Lands two frames into a turn of 0.4 s. Had it been queued or reversed the turn, the part
        // would not end at eRot.
        TapPart();
        _rig.Host.StepSeconds(0.5f);

        Assert.True(AngleToEnd < 0.01f);
        Assert.False(_controller.rotated);
    }

    [Theory]
    [InlineData(Mode.INSPECT_MODE)]
    [InlineData(Mode.BUILD_MODE)]
    public void OutsideSimulateModeTapsDoNothing(Mode mode)
    {
        _rig.Press(mode);
        _rig.StepUntil(() => _rig.Level.currentMode == mode);
        _rig.Host.StepSeconds(1f);
        // The camera may stand elsewhere in the new mode, so the part is put back in front of it.
        // Otherwise a tap that misses would pass the test for the wrong reason.
        _part.Position = _rig.View.Transform.Position + _rig.View.Transform.Forward * 0.3f;

        TapPart();
        _rig.Host.StepSeconds(0.5f);

        Assert.False(_controller.isRotating);
        Assert.True(Rotation.Angle(_part.LocalRotation, _controller.sRot) < 0.01f);
    }
}
