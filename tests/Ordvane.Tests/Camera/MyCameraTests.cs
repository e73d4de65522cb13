/*
 * Drives a MyCamera on a CameraRig and checks its snapshots, its one-time Init, its animation mode
 * and its return to the base position. AddMyCamera puts an AnimationPlayer and a MyCamera on the
 * rig controller's own object, so moves, clips and restored poses all act on one transform, which
 * the tests read back. Clips and moves progress by the frames a test asks for through Frame, so
 * the frame counts have to be large enough for the lengths used. PlayAnimation is allowed only
 * between StartAnimationMode and EndAnimationMode, and the later tests depend on that order.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Core;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Storage;
using ControllerMode = Ordvane.Camera.CameraController.Mode;
using Direction = Ordvane.Camera.CameraController.Direction;

namespace Ordvane.Tests.Camera;

[Collection("ClassWide")]
public sealed class MyCameraTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the snapshot test disposes this rig and puts a second one in its
    /// place; Dispose then releases whichever rig is current.
    /// </summary>
    private CameraRig _rig = new();
    private MyCamera _camera;
    private AnimationPlayer _player;

    public MyCameraTests() => (_camera, _player) = AddMyCamera(_rig);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Wires by hand what the camera needs, its controller and its animation player, and hands the
    /// player back so that tests can count the clips on it.
    /// </summary>
    private static (MyCamera, AnimationPlayer) AddMyCamera(CameraRig rig)
    {
        var player = rig.Controller.SceneObject.AddComponent<AnimationPlayer>();
        var camera = rig.Controller.SceneObject.AddComponent<MyCamera>();
        camera._controller = rig.Controller;
        camera.mAnimation = player;
        return (camera, player);
    }

    /// <summary>
    /// The two keys move the camera itself from (0, 1, -3) at time 0 to (0, 0.2, -1) at the clip's
    /// end; the callback test compares the final position with that last key.
    /// </summary>
    private static AnimationClip Clip(string name, float length) =>
        new AnimationClip(name).AddPositionKeys("", (0f, new Vector3(0f, 1f, -3f)), (length, new Vector3(0f, 0.2f, -1f)));

    [Fact]
    public void ASnapshotRestoresPositionRotationAndFieldOfViewOnAFreshCameraAndSurvivesItsFirstFrames()
    {
        _rig.Frame();
        _camera.controller.SetCamera(new Vector3(2.5f, 1.25f, -3f), 37.5f);
        var pose = (_camera.Transform.Position, _camera.Transform.Rotation);
        var save = _camera.GetCurrentStateSave();
        // The pose and the save are taken before this, since the camera they come from goes away
        // with its rig.
        _rig.Dispose();

        // A reloaded scene: a new camera that has not run a frame yet.
        _rig = new CameraRig();
        var (fresh, _) = AddMyCamera(_rig);
        // Restoring has to come before Init: once a camera is initialised it ignores a snapshot,
        // as AnInitialisedCameraIgnoresASnapshot shows.
        fresh.SetCurrentStateSave(save);

        Assert.Equal(10, save.objectId);
        Assert.Equal(pose.Position, fresh.Transform.Position);
        Assert.Equal(pose.Rotation, fresh.Transform.Rotation);
        Assert.Equal(37.5f, _rig.Camera.FieldOfView);
        Assert.True(fresh.inilized);

        // The restore already marked the camera as initialised, so this Init must do nothing. A
        // first Init would move it to the base position and limit it to Y_ONLY, which the checks
        // below would catch.
        fresh.Init();
        _rig.Frame(3);
        Assert.Equal(pose.Position, fresh.Transform.Position);
        Assert.Equal(37.5f, _rig.Camera.FieldOfView);
        Assert.Equal(Direction.BOTH, fresh.controller.MDirection);
    }

    [Fact]
    public void ASnapshotReadsBackFromItsJsonInFieldOrder()
    {
        _rig.Frame();
        var save = (MyCamera.StateSave)_camera.GetCurrentStateSave();

        string json = Json.Serialize(save);
        var back = Json.Deserialize<MyCamera.StateSave>(json);

        // Only the two ends of the text are pinned, position first and objectId last; the equality
        // check below covers the fields between them.
        Assert.StartsWith("{\"position\":", json);
        Assert.EndsWith(",\"objectId\":10}", json);
        Assert.Equal(save, back);
    }

    [Fact]
    public void AnInitialisedCameraIgnoresASnapshot()
    {
        _rig.Frame();
        _camera.Init();
        var position = _camera.Transform.Position;
        // Each value differs from what the camera holds, for instance a field of view of 21
        // against 50, so a partial restore would show.
        var save = new MyCamera.StateSave { position = new Vector3(5f, 5f, 5f), rotation = Quaternion.Identity, fieldOfView = 21f };

        _camera.SetCurrentStateSave(save);

        Assert.Equal(position, _camera.Transform.Position);
        Assert.Equal(50f, _rig.Camera.FieldOfView);
    }

    [Fact]
    public void InitPlacesTheCameraAtTheBasePositionLimitedToTiltOnce()
    {
        _rig.Frame();
        // Moves the camera away from its base first, so that Init has something to undo.
        _camera.controller.SetCamera(new Vector3(3f, 1f, 0f), 0f);

        _camera.Init();
        Assert.Equal(_camera.controller.BasePosition, _camera.Transform.Position);
        Assert.Equal(Direction.Y_ONLY, _camera.controller.MDirection);

        // Set by hand to tell the two calls apart: if the second Init ran in full, the direction
        // would be Y_ONLY again.
        _camera.controller.MDirection = Direction.BOTH;
        _camera.Init();
        Assert.Equal(Direction.BOTH, _camera.controller.MDirection);
    }

    [Fact]
    public void PlayingAClipOutsideAnimationModeIsRefusedAndPlaysNothing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _camera.PlayAnimation(Clip("aim in", 0.5f), null));

        Assert.Equal("You have to Called StartAnimationMode before Play animation", error.Message);
        // A count of zero shows that the refused clip was not left behind on the player.
        Assert.Equal(0, _player.GetClipCount());
    }

    [Fact]
    public void AnimationModeSwitchesTheControllerOffAndASingleEndHandsItBackInManual()
    {
        _rig.Frame();

        _camera.StartAnimationMode();
        Assert.Equal(MyCamera.Mode.ANINATION, _camera.mode);
        Assert.False(_camera.controller.Active);
        Assert.Equal(ControllerMode.None, _camera.controller.CurrentMode);

        _camera.EndAnimationMode();
        Assert.Equal(MyCamera.Mode.NORMAL, _camera.mode);
        Assert.True(_camera.controller.Active);
        Assert.Equal(ControllerMode.Manual, _camera.controller.CurrentMode);
    }

    /// <summary>
    /// Starts and ends are not counted. If they were, "start start end" would still be in animation
    /// mode after its single end.
    /// </summary>
    [Theory]
    [InlineData("start start end")]
    [InlineData("start end end")]
    [InlineData("end start end")]
    public void ASecondStartOrEndChangesNothing(string calls)
    {
        _rig.Frame();
        foreach (var call in calls.Split(' '))
            if (call == "start") _camera.StartAnimationMode();
            else _camera.EndAnimationMode();

        Assert.Equal(MyCamera.Mode.NORMAL, _camera.mode);
        Assert.True(_camera.controller.Active);
        Assert.Equal(ControllerMode.Manual, _camera.controller.CurrentMode);
    }

    [Fact]
    public void TheCallbackRunsAfterTheClipHasStoppedAndBeenRemoved()
    {
        _rig.Frame();
        _camera.StartAnimationMode();
        var clip = Clip("aim in", 0.5f);
        // The state is recorded inside the callback, because a look after the last frame could not
        // tell whether the clip was stopped and removed before or after the call.
        var atCallback = new List<(bool Playing, int Clips, Vector3 Position)>();

        _camera.PlayAnimation(clip, () => atCallback.Add((_player.IsPlaying(), _player.GetClipCount(), _camera.Transform.Position)));
        Assert.True(_player.IsPlaying("aim in"));
        // The 0.5 s clip is still running after 20 frames and is over by frame 30, so the callback
        // falls between the two checks.
        _rig.Frame(20);
        Assert.Empty(atCallback);
        _rig.Frame(10);

        var (playing, clips, position) = Assert.Single(atCallback);
        Assert.False(playing);
        Assert.Equal(0, clips);
        Assert.True(VectorMath.Approximately(new Vector3(0f, 0.2f, -1f), position));
        // The end of a clip does not leave animation mode; that takes EndAnimationMode.
        Assert.Equal(MyCamera.Mode.ANINATION, _camera.mode);
    }

    [Fact]
    public void TheAimSequenceReturnsToBaseThenPlaysInAndOutAndHandsTheCameraBack()
    {
        _rig.Frame();
        _camera.controller.SetCamera(new Vector3(3f, 0f, 0f), 0f);
        var log = new List<string>();

        _camera.ReturnToBasePosition(() =>
        {
            log.Add("at base");
            _camera.StartAnimationMode();
            _camera.PlayAnimation(Clip("aim in", 0.2f), () => log.Add("aimed"));
        }, 1f);
        // These frames must cover both the flight to base and the 0.2 s "aim in" that its callback
        // starts. "aim out" can then play because the mode is still on.
        _rig.Frame(45);
        _camera.PlayAnimation(Clip("aim out", 0.2f), () =>
        {
            log.Add("back");
            _camera.EndAnimationMode();
        });
        _rig.Frame(20);

        Assert.Equal(["at base", "aimed", "back"], log);
        Assert.Equal(ControllerMode.Manual, _camera.controller.CurrentMode);
        Assert.Equal(0, _player.GetClipCount());
    }

    [Fact]
    public void AReturnRequestedDuringAnotherMoveIsDroppedWithoutCallback()
    {
        _rig.Frame();
        _camera.controller.MoveCameraTo(new Vector3(4f, 0f, 0f), null, 1f);
        bool called = false;

        _camera.ReturnToBasePosition(() => called = true, 1f);
        // Long enough for the first move to land. Ending exactly on (4, 0, 0) shows that the
        // return neither replaced that move nor waited behind it.
        _rig.Frame(40);

        Assert.False(called);
        Assert.Equal(new Vector3(4f, 0f, 0f), _camera.Transform.Position);
    }
}
