/*
 * Plays the range scene with gun "0" through simulated fingers and keys and checks the gun, the
 * camera and the overlay text. The constructor loads the scene and lets it run for half a second;
 * Tap and Drag then feed touches one step at a time. Touch positions come from projecting gun
 * parts through the current camera, so they hold only while the view stays where it was when they
 * were computed. After a gesture the tests step some more time, so that the motion it started can
 * finish before they read the result.
 */
using System.Numerics;
using Ordvane.Camera;
using Ordvane.Content.Guns;
using Ordvane.Content.Range;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Interaction;
using Ordvane.Mechanics;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Camera;

/// <summary>The range with the carbine, worked with scripted touches the way the desktop's mouse emulation feeds them.</summary>
[Collection("ClassWide")]
public sealed class RangeSceneTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RangeSceneTests()
    {
        // Comes before the host is built, so that class-wide input state left by another test does
        // not reach this scene.
        InputController.ResetClassWideForTests();
        _host = new HeadlessHost();
        _host.Scenes.Register(RangeScene.Name, RangeScene.BuildIndex, scene => RangeScene.Build(scene, "0"));
        _host.Scenes.LoadScene(RangeScene.Name);
        _host.StepSeconds(0.5f);
    }

    public void Dispose()
    {
        _host.Dispose();
        InputController.ResetClassWideForTests();
    }

    private GunCore Gun => Find<GunCore>();
    private RenderCamera Camera => RenderCamera.Main!;
    private CameraController Controller => Find<CameraController>();
    private RangeGunStatus Status => Find<RangeGunStatus>();

    private T Find<T>() where T : Component =>
        _host.Scenes.AllRoots().Select(r => r.GetComponentInChildren<T>(includeInactive: false)).First(c => c is not null)!;

    /// <summary>
    /// Press and release each get a step of their own, so the scene sees one frame with the finger
    /// down and one with it up.
    /// </summary>
    private void Tap(Vector2 at)
    {
        _host.Input.SetFinger(0, at);
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step();
    }

    /// <summary>
    /// Presses at the start point, moves in equal parts and ends exactly at from + by. A drag of
    /// (200, 0) over 10 frames moves 20 pixels a frame. The optional hold keeps the finger at the
    /// end point before it lifts.
    /// </summary>
    private void Drag(Vector2 from, Vector2 by, int frames, int holdFrames = 0)
    {
        _host.Input.SetFinger(0, from);
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            _host.Input.SetFinger(0, from + by * i / frames);
            _host.Step();
        }
        _host.StepFrames(holdFrames);
        _host.Input.ReleaseFinger(0);
        _host.Step();
    }

    [Fact]
    public void TheRangeOpensOnTheGunsRightSideFramingItWithTheGunReady()
    {
        Assert.True(Gun.inilized);
        Assert.True(Gun.interaction);
        var framing = Find<RangeFraming>();
        Assert.Equal(RangeFraming.CenterOf(framing.Points), Controller.Center);
        // Framing may move the camera further out than the gun's default distance but not closer.
        Assert.True(Controller.Radius >= Gun.defaultCameraDistance);
        Assert.Equal(Controller.Center + Gun.Transform.Right * Controller.Radius, Camera.Transform.Position);
        Assert.False(Controller.IgnoreObjects);
        Assert.Equal(CameraController.Direction.BOTH, Controller.MDirection);
        Assert.Contains("Gun mode: NONE", Find<RangeOverlay>().Shown);
        Assert.StartsWith(GunCatalog.Get("0").DisplayName + "\n", Find<RangeOverlay>().Shown);
        // The overlay shows the catalogue's display name, while the scene object keeps its
        // internal one.
        Assert.DoesNotContain("Gun_0_0", Find<RangeOverlay>().Shown);
        Assert.Equal("Gun_0_0", Gun.Name);
    }

    [Fact]
    public void ChargingAndFiringWithTouchesThrowsACaseAndUsesCartridgesWhileTheCameraStaysStill()
    {
        var view = Camera.Transform.Position;
        var selector = RangeLandmarks.Selector(Gun, Camera)!.Value;
        // Two taps, each given 0.6 s to finish, bring the selector to SINGLE. The screen point is
        // computed once, which works because the view does not move.
        Tap(selector);
        _host.StepSeconds(0.6f);
        Tap(selector);
        _host.StepSeconds(0.6f);
        Assert.Contains("Selector: SINGLE", Find<RangeOverlay>().Shown);

        // Pulling 1.2 times the handle's travel makes sure it reaches the end, and the hold keeps
        // it there for six frames before release.
        Drag(RangeLandmarks.ChargingHandle(Gun, Camera), RangeLandmarks.ChargingHandlePull(Gun, Camera) * 1.2f, frames: 12, holdFrames: 6);
        _host.StepSeconds(1f);
        // Charging moves one cartridge from the full magazine of 30 into the chamber, which leaves
        // 29 and 1.
        Assert.Equal((29, 1), (Status.SourceCount, Status.ChamberCount));
        Assert.Equal(GunCore.Mode.NONE, Gun.currentMode);

        // Counted just before the shot, so the check below sees only what firing adds.
        int shotsBefore = ThrownCases().Count;
        Drag(RangeLandmarks.Trigger(Gun, Camera), new Vector2(-30f, 0f), frames: 10, holdFrames: 10);
        _host.StepSeconds(1.5f);

        // The shot uses the chambered cartridge and the next one takes its place: 29 and 1 become
        // 28 and 1.
        Assert.Equal((28, 1), (Status.SourceCount, Status.ChamberCount));
        var cases = ThrownCases();
        Assert.Equal(shotsBefore + 1, cases.Count);
        Assert.True(Vector3.Distance(cases[^1].Transform.Position, Gun.Transform.Position) > 0.3f, "the case left the gun");
        Assert.Contains("Source: 28 of 30   Chamber: 1", Find<RangeOverlay>().Shown);
        // Compared exactly, since touches that work the gun must not turn the camera even
        // slightly.
        Assert.Equal(view, Camera.Transform.Position);
    }

    [Fact]
    public void TheMagazinePulledFirstThingComesOutAndAFreshOneGoesIn()
    {
        var holder = Assert.IsType<MagazineHolder>(Gun.bulletProvideHolder);
        int left = 0;
        holder.OnMagazineLeaved += () => left++;
        var grip = Screen(holder.touchableGO!.GetComponent<Collider>()!.Bounds.Center);
        // The pull is the handle's travel as it appears on screen, so it follows the view; the
        // factor of 1.5 below carries the drag past the end.
        var pull = Screen(holder.magHandleMaximumPoint!.Position) - Screen(holder.magHandleOriginalPoint!.Position);

        Drag(grip, pull * 1.5f, frames: 20);
        _host.StepSeconds(3f);

        Assert.Equal(1, left);
        Assert.Equal(GunCore.Mode.NONE, Gun.currentMode);
        // A count of 30 would also hold if nothing had moved, so it counts only together with the
        // leave event above, raised exactly once.
        Assert.Equal(30, Status.SourceCount);
    }

    private Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void DragsBesideTheGunOrbitAndTheResetKeyFliesBack()
    {
        var start = Camera.Transform.Position;

        // Starts near a corner of the window, away from the gun, so that the drag goes to the
        // camera.
        Drag(new Vector2(150f, 150f), new Vector2(200f, 0f), frames: 10);
        _host.StepSeconds(1f);
        var orbited = Camera.Transform.Position;
        _host.Input.TapKey(Key.V);
        _host.StepSeconds(1f);

        Assert.True(Vector3.Distance(start, orbited) > 0.3f);
        // Orbiting changes the angle only, so the distance to the centre must still match the
        // radius, here to three decimals.
        Assert.Equal(Controller.Radius, Vector3.Distance(orbited, Controller.Center), 3);
        Assert.Equal(start, Camera.Transform.Position);
    }

    /// <summary>
    /// Three steps down from 1 give 0.7. Twelve would go below zero and stop at 0.05 instead, and
    /// two steps up from 1 stay at 1.
    /// </summary>
    [Theory]
    [InlineData(Key.LeftBracket, 3, 0.7f)]
    [InlineData(Key.Minus, 12, 0.05f)]
    [InlineData(Key.RightBracket, 2, 1f)]
    public void TheTimeScaleKeysStepInTenthsDownToATwentieth(Key key, int taps, float expected)
    {
        for (int i = 0; i < taps; i++)
        {
            _host.Input.TapKey(key);
            // Gives each tap its own frames, so that repeated taps count as separate presses.
            _host.StepFrames(2);
        }

        Assert.Equal(expected, Time.TimeScale);
        // The format keeps one decimal and adds a second only when needed: "0.7", "0.05" and
        // "1.0".
        Assert.Contains($"Time scale: {expected:0.0#}", Find<RangeOverlay>().Shown);
    }

    /// <summary>
    /// A bullet counts as thrown once it is marked as shot and its body moves under physics; one
    /// without a rigid body fails the pattern and is left out.
    /// </summary>
    private List<Bullet> ThrownCases() =>
        _host.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<Bullet>(includeInactive: false))
            .Where(b => b.shooted && b.GetComponent<RigidBody>() is { IsKinematic: false })
            .ToList();
}
