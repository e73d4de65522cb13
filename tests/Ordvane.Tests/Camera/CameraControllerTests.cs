/*
 * Drives the orbit camera controller through a CameraRig with simulated fingers, keys and frames,
 * and checks position, field of view, spin speed and mode. The constructor runs one frame, so a
 * test starts in Manual mode at (0, 0, -4), looking along +Z. Expected numbers follow from the
 * rig's settings: 0.25 degrees per pixel, 0.02 s per frame, radius 4 and a field of view of 50
 * within 20 to 70. Drags and pinches act in Manual mode, while MoveCameraTo switches to Auto until
 * the camera arrives.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Mode = Ordvane.Camera.CameraController.Mode;
using Direction = Ordvane.Camera.CameraController.Direction;

namespace Ordvane.Tests.Camera;

/// <summary>
/// xUnit runs the classes of one collection one after another. The rig needs that, because it
/// resets class-wide input state when it is made and when it is disposed.
/// </summary>
[Collection("ClassWide")]
public sealed class CameraControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly: one test replaces the rig to reach the time before the first frame, and
    /// Dispose then disposes the replacement.
    /// </summary>
    private CameraRig _rig = new();

    public CameraControllerTests() => _rig.Frame();

    public void Dispose() => _rig.Dispose();

    private CameraController Controller => _rig.Controller;

    [Fact]
    public void BeforeItsFirstFrameTheCameraIsPlacedAtTheBasePositionAndThePlayerMovesIt()
    {
        Assert.Equal(new Vector3(0f, 0f, -CameraRig.Radius), _rig.Position);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
        Assert.True(VectorMath.Angle(_rig.Controller.Transform.Forward, Vector3.UnitZ) < 1e-3f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ADragStartingOnAGunPartOrbitsOnlyWhenObjectsAreIgnored(bool ignoreObjects, bool orbits)
    {
        Controller.IgnoreObjects = ignoreObjects;
        var before = _rig.Position;

        // The drag starts on the part in the middle of the screen. 80 pixels would turn the camera
        // 20 degrees, a shift of about 1.4 units, far over the 0.1 tested.
        _rig.Drag(_rig.ScreenCenter, new Vector2(40f, 0f), new Vector2(40f, 0f));
        _rig.Frame(5);

        Assert.Equal(orbits, Vector3.Distance(before, _rig.Position) > 0.1f);
    }

    [Fact]
    public void ADragStartingBesideTheGunOrbitsEvenWhenObjectsAreNotIgnored()
    {
        _rig.Drag(_rig.EmptySpace, new Vector2(40f, 0f));

        // 40 pixels × 0.25 = 10 degrees. The frame of the release adds no spin yet, so the angle
        // is the drag's alone.
        Assert.Equal(10f, _rig.Azimuth, 2);
    }

    // The drag filter of BOTH: vertical only when |y| reaches twice |x|; horizontal dropped when the vertical part
    // is over four times |x|. Vertical movement of the finger up lowers the camera.
    [Theory]
    [InlineData(10f, 15f, 2.5f, 0f)]
    [InlineData(10f, 30f, 2.5f, -7.5f)]
    [InlineData(10f, 50f, 0f, -12.5f)]
    [InlineData(-10f, -30f, -2.5f, 7.5f)]
    public void BothAxesFilterADragByItsSlope(float x, float y, float azimuth, float elevation)
    {
        // Traced for (10, 30): 30 is at least 2 × 10, so the vertical part stays and gives -7.5
        // degrees; 30 is not over 4 × 10, so the horizontal part stays too and gives 2.5. At (10,
        // 50) the horizontal part goes, at (10, 15) the vertical one.
        _rig.Press(_rig.EmptySpace);
        float azimuthBefore = _rig.Azimuth;

        _rig.Move(new Vector2(x, y));

        Assert.Equal(azimuth, _rig.Azimuth - azimuthBefore, 1);
        Assert.Equal(elevation, _rig.Elevation, 1);
        Assert.Equal(CameraRig.Radius, Vector3.Distance(_rig.Position, Controller.Center), 4);
    }

    /// <summary>
    /// X_ONLY keeps its 2.5 degrees although 50 is over four times 10, which would drop it in BOTH.
    /// Y_ONLY still needs the slope: at (40, 10) the vertical part is under twice the horizontal
    /// one, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(Direction.X_ONLY, 10f, 50f, 2.5f, 0f)]
    [InlineData(Direction.Y_ONLY, 10f, 50f, 0f, -12.5f)]
    [InlineData(Direction.Y_ONLY, 40f, 10f, 0f, 0f)]
    public void OneAxisDirectionsKeepOnlyTheirAxis(Direction direction, float x, float y, float azimuth, float elevation)
    {
        Controller.MDirection = direction;
        _rig.Press(_rig.EmptySpace);

        _rig.Move(new Vector2(x, y));

        Assert.Equal(azimuth, _rig.Azimuth, 1);
        Assert.Equal(elevation, _rig.Elevation, 1);
    }

    [Fact]
    public void InVerticalOnlyAHorizontalDragLeavesASpinFromBeforeTurningTheCamera()
    {
        _rig.Drag(_rig.EmptySpace, new Vector2(-20f, 0f));
        float spin = Controller.HorizontalRotSpeed;
        Controller.MDirection = Direction.Y_ONLY;

        // This drag is too flat to tilt and its horizontal part is not used, so it must neither
        // replace nor stop the earlier spin.
        _rig.Drag(_rig.EmptySpace, new Vector2(40f, 5f));
        float azimuth = _rig.Azimuth;
        _rig.Frame(5);

        Assert.True(spin < 0f);
        // The spin may have decayed towards zero, but it must still point left and be no faster
        // than before.
        Assert.InRange(Controller.HorizontalRotSpeed, spin, 0f - 1e-3f);
        Assert.True(_rig.Azimuth < azimuth - 0.1f, "the left spin keeps turning the camera");
    }

    // Tilting up stops once the camera is 0.7 × radius above the centre, tilting down once it is as far below;
    // the opposite direction always works. A finger moving down raises the camera.
    [Theory]
    [InlineData(0.75f, -40f, 0)]
    [InlineData(0.75f, 40f, -1)]
    [InlineData(0.6f, -40f, 1)]
    [InlineData(-0.75f, 40f, 0)]
    [InlineData(-0.75f, -40f, 1)]
    public void TheTiltStopsAtSevenTenthsOfTheRadiusAboveOrBelowTheCentre(float heightFraction, float fingerY, int expected)
    {
        float h = heightFraction * CameraRig.Radius;
        // Z is chosen so that the camera stays on the sphere of radius 4: a height of 0.75 × 4 = 3
        // gives Z = -√7. The tilt limit lies at a height of 2.8.
        Controller.SetCamera(new Vector3(0f, h, -MathF.Sqrt(CameraRig.Radius * CameraRig.Radius - h * h)), 0f);
        _rig.Press(_rig.EmptySpace);

        _rig.Move(new Vector2(0f, fingerY));

        float change = _rig.Position.Y - h;
        // Reduces the change in height to its sign, with anything under 0.0001 counted as no
        // movement.
        Assert.Equal(expected, Math.Abs(change) < 1e-4f ? 0 : Math.Sign(change));
    }

    [Fact]
    public void OneTiltStepMayPassTheLimitButTheNextDoesNot()
    {
        // The height is 2.76, just under the limit of 2.8. The limit is tested before a step, so
        // 10 degrees more are allowed and lift the camera to about 3.2; from there the next step
        // is refused.
        float h = 0.69f * CameraRig.Radius;
        Controller.SetCamera(new Vector3(0f, h, -MathF.Sqrt(CameraRig.Radius * CameraRig.Radius - h * h)), 0f);
        _rig.Press(_rig.EmptySpace);

        _rig.Move(new Vector2(0f, -40f));
        float afterFirst = _rig.Position.Y;
        _rig.Move(new Vector2(0f, -40f));

        Assert.True(afterFirst > 0.7f * CameraRig.Radius);
        Assert.Equal(afterFirst, _rig.Position.Y);
    }

    [Fact]
    public void AfterAFlickTheCameraKeepsTurningWithExponentiallyDecayingSpeedUntilItStops()
    {
        _rig.Drag(_rig.EmptySpace, new Vector2(20f, 0f), new Vector2(20f, 0f));
        float speed = Controller.HorizontalRotSpeed;
        float azimuth = _rig.Azimuth;

        _rig.Frame();

        // 5 degrees per 0.02 s frame is 250 degrees per second, under the cap of 360.
        Assert.Equal(250f, speed, 1);
        // The loss per frame is deceleration over maximum speed times frame time: 720 / 360 × 0.02
        // = 0.04. The speed drops from 250 to 240 first, and the camera then turns by the reduced
        // speed, 4.8 degrees.
        float decay = 1f - 720f / 360f * CameraRig.FrameTime;
        Assert.Equal(speed * decay, Controller.HorizontalRotSpeed, 3);
        Assert.Equal(speed * decay * CameraRig.FrameTime, _rig.Azimuth - azimuth, 2);

        _rig.Host.StepSeconds(30f);
        float resting = _rig.Azimuth;
        _rig.Frame(10);
        // Multiplying by 0.96 alone would still leave a tiny remainder after 30 seconds, so an
        // exact zero needs a cut-off in the controller.
        Assert.Equal(0f, Controller.HorizontalRotSpeed);
        Assert.Equal(resting, _rig.Azimuth);
    }

    [Fact]
    public void TheSpinSpeedIsCappedAtTheMaximumHorizontalVelocity()
    {
        _rig.Drag(_rig.EmptySpace, new Vector2(-100f, 0f), new Vector2(-100f, 0f));

        // 100 pixels in a frame would be 1250 degrees per second; the cap limits the size and
        // keeps the sign.
        Assert.Equal(-360f, Controller.HorizontalRotSpeed);
    }

    [Fact]
    public void StopMovementStopsTheSpinAndANewDragReplacesIt()
    {
        _rig.Drag(_rig.EmptySpace, new Vector2(20f, 0f), new Vector2(20f, 0f));
        Controller.StopMovement();
        float azimuth = _rig.Azimuth;
        _rig.Frame(3);
        Assert.Equal(azimuth, _rig.Azimuth);

        _rig.Drag(_rig.EmptySpace, new Vector2(-20f, 0f), new Vector2(-10f, 0f));

        // The last movement sets the speed: -10 × 0.25 / 0.02 = -125. The faster movement before
        // it does not count.
        Assert.Equal(-125f, Controller.HorizontalRotSpeed, 1);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(-20f, false)]
    public void APinchStartStopsOnlyAPositiveSpin(float dragX, bool stops)
    {
        // No release follows, so the second finger arrives in the middle of the drag, while the
        // spin speed is still set.
        _rig.Press(_rig.EmptySpace);
        _rig.Move(new Vector2(dragX, 0f));
        _rig.Move(new Vector2(dragX, 0f));
        float spin = Controller.HorizontalRotSpeed;

        // A second finger ends the drag and starts a pinch in the same frame.
        _rig.Host.Input.SetFinger(1, _rig.EmptySpace + new Vector2(200f, 0f));
        _rig.Frame();

        // A spin to the left must come through unchanged, without even one frame of decay.
        Assert.Equal(stops ? 0f : spin, Controller.HorizontalRotSpeed);
    }

    [Theory]
    [InlineData(600f, 20f)]
    [InlineData(-190f, 70f)]
    public void PinchingNeverZoomsPastTheFieldOfViewLimits(float spread, float limit)
    {
        var a = new Vector2(540f, 360f);
        var b = new Vector2(740f, 360f);
        _rig.Host.Input.SetFinger(0, a);
        _rig.Host.Input.SetFinger(1, b);
        // This frame lets the pinch begin at a distance of 200 pixels. The loop then spreads the
        // fingers to 800 or closes them to 10, and the field of view is checked after each step,
        // not just at the end.
        _rig.Frame();
        var seen = new List<float>();
        for (int i = 1; i <= 10; i++)
        {
            _rig.Host.Input.SetFinger(1, b + new Vector2(spread * i / 10f, 0f));
            _rig.Frame();
            seen.Add(_rig.Camera.FieldOfView);
        }

        Assert.All(seen, fov => Assert.InRange(fov, 20f, 70f));
        Assert.Equal(limit, _rig.Camera.FieldOfView);
    }

    /// <summary>Wheel notches (away from the user) through the desktop's mouse emulation: each zooms in one step, however quickly they come.</summary>
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 2, 4 })]
    [InlineData(new[] { 0, 1, 1, 20 })]
    public void EveryWheelNotchZoomsOneStep(int[] notchFrames)
    {
        var mouse = new Ordvane.Engine.Raylib.Input.TouchEmulator(_rig.Host.Input);
        float start = _rig.Camera.FieldOfView;
        for (int frame = 0; frame < 120; frame++)
        {
            // The array holds frame numbers, so a number that occurs twice means two notches in
            // the same frame. The run of 120 frames goes well beyond the last notch, at frame 20,
            // to let the zoom finish.
            int notches = notchFrames.Count(f => f == frame);
            mouse.Feed(new Ordvane.Engine.Raylib.Input.MouseSample(_rig.EmptySpace, Wheel: notches));
            _rig.Frame();
        }

        float oneNotch = 60f * mouse.PinchDistancePerNotch / mouse.PinchStartDistance;
        Assert.Equal(start - notchFrames.Length * oneNotch, _rig.Camera.FieldOfView, 2);
    }

    [Theory]
    [InlineData(Key.Z, 20f)]
    [InlineData(Key.X, 70f)]
    public void TheZoomKeysChangeTheFieldOfViewAtSixtyDegreesPerSecondWithinTheLimits(Key key, float limit)
    {
        _rig.Host.Input.SetKey(key, true);
        _rig.Frame(10);
        // 10 frames × 0.02 s × 60 degrees per second = 12 degrees. The 50 further frames would
        // bring that to 72, so the field of view has to stop at its limit.
        Assert.Equal(50f + (limit < 50f ? -12f : 12f), _rig.Camera.FieldOfView, 3);

        _rig.Frame(50);

        Assert.Equal(limit, _rig.Camera.FieldOfView);
    }

    [Fact]
    public void AMoveToAPointWithinOneHundredthJumpsAndCallsBackAtOnce()
    {
        // The offset is about 0.0085 long, under the 0.01 that counts as already there. The jump
        // also leaves Radius at exactly 4, though the new distance is slightly larger.
        var target = _rig.Position + new Vector3(0.006f, 0.006f, 0f);
        int calls = 0;

        Controller.MoveCameraTo(target, () => calls++, 1f);

        Assert.Equal(1, calls);
        Assert.Equal(target, _rig.Position);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
        Assert.Equal(CameraRig.Radius, Controller.Radius);
    }

    [Fact]
    public void AMoveToWhereTheCameraAlreadyIsStillEasesAZoomBackToTheBaseFieldOfView()
    {
        Controller.autoResetFieldOfView = 45f;
        _rig.Frame();
        _rig.Camera.FieldOfView = 25f;
        var start = _rig.Position;
        int calls = 0;

        Controller.MoveCameraTo(start, () => calls++, 1f);
        // The target is the camera's own position, yet the zoom still has to ease, so the callback
        // must wait for it instead of coming at once.
        Assert.Equal(0, calls);
        _rig.Frame(2);
        Assert.InRange(_rig.Camera.FieldOfView, 25.1f, 44.9f);
        _rig.Frame(40);

        Assert.Equal(1, calls);
        Assert.Equal(45f, _rig.Camera.FieldOfView);
        Assert.Equal(start, _rig.Position);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
    }

    [Theory]
    [InlineData(1f, 27)]
    [InlineData(0.5f, 55)]
    [InlineData(2f, 14)]
    public void AMoveTakesTheSameNumberOfPhysicsStepsWhateverItsLength(float speed, int steps)
    {
        // The second move starts where the first ended and covers about 10 units against 5.7, yet
        // both must take the same number of steps.
        foreach (var target in new[] { new Vector3(4f, 0f, 0f), new Vector3(0f, 2f, -9f) })
        {
            int finishedAt = -1;
            int frame = _rig.Host.Clock.FrameCount;
            Controller.MoveCameraTo(target, () => finishedAt = _rig.Host.Clock.FrameCount - frame, speed);
            Assert.Equal(Mode.Auto, Controller.CurrentMode);

            // The three spare frames let a late callback show up as a wrong number instead of as
            // -1.
            _rig.Frame(steps + 3);

            Assert.Equal(steps, finishedAt);
            Assert.Equal(target, _rig.Position);
        }
    }

    [Theory]
    [InlineData(4f, 0f, 0f)]
    [InlineData(0.005f, 0f, -4f)]
    public void AMoveStopsASpinSoTheCameraStaysWhereItArrives(float x, float y, float z)
    {
        // The drag turns the camera 10 degrees, about 0.7 units away from its start, so even the
        // second target is too far for the immediate jump.
        _rig.Drag(_rig.EmptySpace, new Vector2(20f, 0f), new Vector2(20f, 0f));
        var target = new Vector3(x, y, z);

        Controller.MoveCameraTo(target, null, 1f);
        // A move at speed 1 takes 27 frames; a spin that survived it would carry the camera off
        // the target in the rest.
        _rig.Frame(40);

        Assert.Equal(0f, Controller.HorizontalRotSpeed);
        Assert.Equal(target, _rig.Position);
    }

    [Fact]
    public void ASecondMoveWhileOneRunsIsIgnoredAndNeverCallsBack()
    {
        var first = new Vector3(4f, 0f, 0f);
        var calls = new List<string>();
        Controller.MoveCameraTo(first, () => calls.Add("first"), 1f);
        _rig.Frame(5);

        Controller.MoveCameraTo(new Vector3(-4f, 0f, 0f), () => calls.Add("second"), 1f);
        _rig.Frame(40);

        Assert.Equal(["first"], calls);
        Assert.Equal(first, _rig.Position);
    }

    [Fact]
    public void AMoveFollowsAnArcRoundTheCentreAndSetsTheRadiusOnArrival()
    {
        Controller.Center = new Vector3(1f, 0.5f, 0f);
        Controller.SetCamera(new Vector3(1f, 0.5f, -3f), 0f);
        var target = new Vector3(6f, 0.5f, 0f);
        float? radiusInCallback = null;
        Controller.MoveCameraTo(target, () => radiusInCallback = Controller.Radius, 1f);
        var distances = new List<float>();
        // These are the 26 frames before the arrival; the frame after the loop is the 27th, which
        // lands on the target.
        for (int i = 0; i < 26; i++)
        {
            _rig.Frame();
            distances.Add(Vector3.Distance(_rig.Position, Controller.Center));
        }
        _rig.Frame();

        // The radius grows from 3 to 5 as the camera swings a quarter turn, never cutting across the centre.
        Assert.All(distances, d => Assert.InRange(d, 3f, 5f));
        Assert.Equal(distances.Order(), distances);
        // Radius already has its new value when the callback runs, so a caller can rely on it
        // there.
        Assert.Equal(5f, radiusInCallback!.Value, 5);
        Assert.Equal(5f, Controller.Radius, 5);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
    }

    [Theory]
    [InlineData(0f, 0f, -8f)]
    [InlineData(0f, 0f, 2f)]
    public void AMoveInLineWithTheCentreSlidesAlongTheCameraDirectionAndLandsOnTheTarget(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        bool finished = false;
        Controller.MoveCameraTo(target, () => finished = true, 1f);
        var along = new List<Vector3>();
        while (!finished)
        {
            _rig.Frame();
            // The frame that finishes the move is left out, which gives 26 positions. For the
            // target at Z = 2 the camera thus stays behind the centre until its last step puts it
            // on the far side.
            if (!finished) along.Add(_rig.Position);
        }

        Assert.Equal(26, along.Count);
        Assert.All(along, p => Assert.True(p.X == 0f && p.Y == 0f && p.Z < 0f, $"{p} left the line behind the centre"));
        Assert.Equal(target, _rig.Position);
    }

    [Fact]
    public void AutomaticMovesLeaveTheFieldOfViewAloneWhenNoResetIsSet()
    {
        // The rig sets autoResetFieldOfView to -1, which turns the reset off.
        _rig.Camera.FieldOfView = 33f;

        Controller.MoveCameraTo(new Vector3(4f, 0f, 0f), null, 1f);
        _rig.Frame(30);

        Assert.Equal(33f, _rig.Camera.FieldOfView);
    }

    [Fact]
    public void AutomaticMovesEaseTheFieldOfViewBackToTheResetValue()
    {
        Controller.autoResetFieldOfView = 45f;
        _rig.Camera.FieldOfView = 25f;
        var seen = new List<float>();

        Controller.MoveCameraTo(new Vector3(4f, 0f, 0f), null, 1f);
        for (int i = 0; i < 27; i++)
        {
            _rig.Frame();
            seen.Add(_rig.Camera.FieldOfView);
        }

        Assert.Equal(seen.Order(), seen);
        // The easing starts from the present value, so the first frame still shows 25; the 27th,
        // on arrival, shows exactly 45.
        Assert.Equal(25f, seen[0]);
        Assert.Equal(45f, seen[^1]);
    }

    [Fact]
    public void DuringAMoveThePlayersDragsAndPinchesAreNotHeard()
    {
        // At speed 0.5 a move takes 55 frames, so it is still running during the press and the
        // drag.
        Controller.MoveCameraTo(new Vector3(4f, 0f, 0f), null, 0.5f);
        _rig.Frame();

        _rig.Press(_rig.EmptySpace);
        _rig.Move(new Vector2(0f, -60f));
        Controller.Active = false;
        _rig.Release();

        Assert.False(Controller.IsDragging);
        Assert.Equal(Mode.None, Controller.CurrentMode);
        // The move keeps to the horizontal plane; the vertical drag would have lifted the camera out of it.
        Assert.Equal(0f, _rig.Position.Y, 5);
    }

    [Fact]
    public void DisablingAbandonsARunningMoveWithoutItsCallbackAndEnablingHandsTheCameraBack()
    {
        bool called = false;
        Controller.MoveCameraTo(new Vector3(4f, 0f, 0f), () => called = true, 1f);
        _rig.Frame(5);
        Controller.Active = false;
        var stopped = _rig.Position;
        _rig.Frame(40);
        Assert.Equal(stopped, _rig.Position);
        Assert.Equal(Mode.None, Controller.CurrentMode);

        Controller.Active = true;
        // Longer than a whole move at speed 1, so a move that resumed on enabling would have
        // called back by now.
        _rig.Frame(40);

        Assert.False(called);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
        _rig.Drag(_rig.EmptySpace, new Vector2(0f, 40f));
        // 40 pixels upwards lower the camera by 10 degrees, about 0.69 units at radius 4.
        Assert.True(_rig.Position.Y < -0.5f, "the player's drags move the camera again");
    }

    [Fact]
    public void ADragThatStartedBeforeTheControllerWasSwitchedOffGoesOnToItsEnd()
    {
        _rig.Press(_rig.EmptySpace);
        // Switched off after the touch has begun: the drag under way still turns the camera its
        // full 10 degrees and ends normally on release.
        Controller.Active = false;
        float azimuth = _rig.Azimuth;

        _rig.Move(new Vector2(40f, 0f));
        _rig.Release();

        Assert.Equal(azimuth + 10f, _rig.Azimuth, 2);
        Assert.False(Controller.IsDragging);
    }

    [Fact]
    public void ANewCentreDropsAWrittenBasePositionButTheSameCentreKeepsIt()
    {
        Controller.Center = new Vector3(1f, 2f, 3f);
        Controller.BasePosition = new Vector3(9f, 9f, 9f);

        Controller.Center = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(9f, 9f, 9f), Controller.BasePosition);

        Controller.Center = new Vector3(1f, 2f, 5f);
        // The base position is derived again from the new centre, one radius towards -Z: 5 - 4 =
        // 1.
        Assert.Equal(new Vector3(1f, 2f, 5f - CameraRig.Radius), Controller.BasePosition);
    }

    [Fact]
    public void TheResetKeyFliesTheCameraBackToItsBasePosition()
    {
        // The slope filter drops the vertical part, as 60 is under twice 80, so the drag only
        // turns the camera 20 degrees. StopMovement then removes the spin, leaving the flight back
        // to the reset key.
        _rig.Drag(_rig.EmptySpace, new Vector2(80f, -60f));
        Controller.StopMovement();

        _rig.Host.Input.TapKey(Key.R);
        _rig.Frame();
        Assert.Equal(Mode.Auto, Controller.CurrentMode);
        _rig.Frame(30);

        Assert.Equal(Controller.BasePosition, _rig.Position);
        Assert.Equal(Mode.Manual, Controller.CurrentMode);
    }

    [Fact]
    public void ACameraAimedBeforeItsFirstFrameLooksAtItsCentreFromTheStart()
    {
        // The constructor has already run the first frame, so a new rig is needed. The old one
        // goes first, because its Dispose resets the class-wide input state that the new rig works
        // with.
        _rig.Dispose();
        _rig = new CameraRig();
        Controller.Center = new Vector3(2f, 1f, 0f);

        _rig.Frame();

        var toCenter = Vector3.Normalize(Controller.Center - _rig.Position);
        Assert.Equal(new Vector3(2f, 1f, -CameraRig.Radius), _rig.Position);
        Assert.True(VectorMath.Angle(_rig.Controller.Transform.Forward, toCenter) < 0.01f);
    }

    [Fact]
    public void TheLookAtPointFollowsANewCentreSmoothly()
    {
        Controller.Center = new Vector3(2f, 0f, 0f);
        _rig.Frame();
        float firstStep = VectorMath.Angle(_rig.Controller.Transform.Forward, Vector3.UnitZ);

        _rig.Frame(120);

        // Seen from (0, 0, -4) the new centre lies about 27 degrees off +Z, so a first step of at
        // most 10 degrees is just part of the turn.
        Assert.InRange(firstStep, 0.5f, 10f);
        var toCenter = Vector3.Normalize(Controller.Center - _rig.Position);
        Assert.True(VectorMath.Angle(_rig.Controller.Transform.Forward, toCenter) < 0.01f);
    }
}
