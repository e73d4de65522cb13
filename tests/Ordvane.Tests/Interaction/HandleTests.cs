/*
 * Checks that handles follow a drag within their limits, report its start and end, and listen to
 * their provider in step with their enabled switch. Build lays out a handle whose events go to the
 * shared log, Slider and Lever configure the two kinds, and Connect joins one to the input
 * controller. Drag and Tap place a finger on the headless host and step it frame by frame; the
 * tests then read the part's pose and the log. Where listeners are counted, a ScriptedProvider
 * takes the controller's place.
 */
using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Interaction;

/// <summary>Handles worked by real touches through the input controller; the camera looks along +Z.</summary>
[Collection("ClassWide")]
public sealed class HandleTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    private readonly HeadlessHost _host = new();
    private readonly InputController _controller;
    private readonly List<string> _log = new();

    public HandleTests()
    {
        // Class-wide controller state outlives the test instance, so it is reset here before the
        // new controller exists and again in Dispose.
        InputController.ResetClassWideForTests();
        CameraRig.MainCamera(Vector3.Zero, Quaternion.Identity);
        _controller = new SceneObject("Input").AddComponent<InputController>();
    }

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        _host.Dispose();
    }

    /// <summary>A handle whose part is a box 5 units ahead of the camera, set up before it is created.</summary>
    private T Build<T>(string name, Action<T, SceneObject> configure) where T : Handle, new()
    {
        var root = new SceneObject(name);
        // Kept inactive until configure has run, so the part, limits and direction are in place
        // when the handle is first activated.
        root.SetActive(false);
        var part = CameraRig.Box(name + " part", new Vector3(0f, 0f, 5f), parent: root.Transform);
        var handle = root.AddComponent<T>();
        handle.handleGo = part.Transform;
        handle.touchableGO = part;
        configure(handle, part);
        root.SetActive(true);
        // A question mark in the log means the event named some other object as its sender, which
        // fails the log comparison.
        handle.OnInteractionStart += x => _log.Add(ReferenceEquals(x, handle) ? "start" : "start?");
        handle.OnInteractionEnd += x => _log.Add(ReferenceEquals(x, handle) ? "end" : "end?");
        return handle;
    }

    private MoveHandle Slider() => Build<MoveHandle>("Slider", (h, part) =>
    {
        h.moveDirection = TransformDirection.RIGHT;
        // The markers are placed in world space at the part's own depth, so the part can travel
        // one unit to either side of its start.
        h._minPoint = Marker("Min", new Vector3(-1f, 0f, 5f), h.Transform);
        h._maxPoint = Marker("Max", new Vector3(1f, 0f, 5f), h.Transform);
    });

    private RotateHandle Lever() => Build<RotateHandle>("Lever", (h, part) =>
    {
        h._minRot_maxRot = [Vector3.Zero, new Vector3(0f, 0f, 90f)];
        h._direction = TransformDirection.FORWARD;
    });

    private static Transform Marker(string name, Vector3 position, Transform parent)
    {
        var marker = new SceneObject(name, parent).Transform;
        marker.Position = position;
        return marker;
    }

    private void Connect(Handle handle)
    {
        // The provider is set while the handle is still disabled; enabling is what makes it
        // listen.
        handle.interactionProvider = _controller;
        handle.enableInteraction = true;
    }

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = RenderCamera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private void Drag(Vector2 from, Vector2 by, int frames = 4)
    {
        // The first step puts the finger down without movement, so the drag starts at the given
        // point. The offset is then spread evenly: 300 pixels over 4 frames gives 75, 150, 225 and
        // 300. The lift needs a step of its own to be seen.
        _host.Input.SetFinger(0, from);
        _host.Step();
        for (int i = 1; i <= frames; i++)
        {
            _host.Input.SetFinger(0, from + by * i / frames);
            _host.Step();
        }
        _host.Input.ReleaseFinger(0);
        _host.Step();
    }

    private void Tap()
    {
        // The finger goes down and up without moving, so whatever a tap causes comes from the
        // touch alone. Each tap takes two frames.
        _host.Input.SetFinger(0, ScreenCentre);
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void AMoveHandleStaysAtTheEndItIsDraggedPastAndComesBackAtOnce(float side)
    {
        var slider = Slider();
        Connect(slider);
        var part = slider.handleGo!;

        // At depth 5 a pixel spans about 0.00802 units on a 720-pixel-high screen, so 300 pixels
        // ask for about 2.4 units where the slider has 1. The part must stop exactly at the
        // marker.
        Drag(ScreenCentre, new Vector2(side * 300f, 0f));
        Assert.Equal(new Vector3(side, 0f, 5f), part.Position);

        // The 1.4 units of overshoot must not have to be undone first: 25 pixels back move the
        // part by about 0.204, to 0.796 on the side it was dragged to. A single frame keeps the
        // whole move at one camera distance.
        Drag(OnScreen(part.Position), new Vector2(-side * 25f, 0f), frames: 1);
        // Measured at the part's straight-line distance from the camera, where it stood at the end.
        float back = 25f * CameraRig.WorldPerPixel(MathF.Sqrt(26f), _host.Height);
        Assert.True(MathF.Abs(side * (1f - back) - part.Position.X) < 1e-4f, $"got {part.Position}");
        Assert.Equal(["start", "end", "start", "end"], _log);
        Assert.True(_host.Log.Contains("OnDragEnd"));
    }

    [Fact]
    public void ADisabledHandleIgnoresDragsAndEnablingDuringADragDoesNotTakeThatDrag()
    {
        var slider = Slider();
        slider.interactionProvider = _controller;

        _host.Input.SetFinger(0, ScreenCentre);
        _host.Step();
        // The drag has already started by now, and a handle takes a drag only from its start. The
        // 40 pixels that follow would otherwise move the part by about 0.32 units.
        slider.enableInteraction = true;
        _host.Input.SetFinger(0, ScreenCentre + new Vector2(40f, 0f));
        _host.Step();
        _host.Input.ReleaseFinger(0);
        _host.Step();

        Assert.Empty(_log);
        Assert.Equal(new Vector3(0f, 0f, 5f), slider.handleGo!.Position);
    }

    [Fact]
    public void AProviderChangedWhileDisabledIsSubscribedOnlyWhenEnabled()
    {
        var slider = Slider();
        var scripted = new ScriptedProvider();

        slider.interactionProvider = scripted;
        Assert.Equal(0, scripted.DragStartListeners);
        slider.enableInteraction = true;

        // The handle and its detector each listen for the drag start.
        Assert.Equal(2, scripted.DragStartListeners);
        scripted.DragStart(slider.touchableGO);
        Assert.Equal(["start"], _log);
        scripted.DragEnd();
        slider.enableInteraction = false;
        Assert.Equal((0, 0), (scripted.DragStartListeners, scripted.DragEndListeners));
    }

    [Fact]
    public void ARotateHandleFlipsOnceForTwoQuickTouchesAndBackOnTheNext()
    {
        var lever = Lever();
        Connect(lever);
        var arm = lever.handleGo!;

        Tap();
        Tap();
        // Two taps take four frames, too few for the turn to finish, so the lever still counts as
        // not rotated. The second touch is logged as an interaction but must not queue a flip
        // back.
        Assert.False(lever.isRotated);
        _host.StepSeconds(1f);

        Assert.True(lever.isRotated);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, 0f, 90f), arm.LocalRotation) < 0.01f);
        Assert.Equal(["start", "end", "start", "end"], _log);

        Tap();
        _host.StepSeconds(1f);
        Assert.False(lever.isRotated);
        Assert.True(Rotation.Angle(Quaternion.Identity, arm.LocalRotation) < 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARotateHandlesDetectorCanBeSetOnlyOnce(bool withNull)
    {
        var lever = Lever();
        var first = lever.AngularInteractionDetector;
        var second = new AngularInteractionDetector(lever.handleGo, TransformDirection.FORWARD, lever.touchableGO, null, null);

        // Even null is refused once a detector is present, and the failed write must leave the
        // first one in place.
        var error = Assert.Throws<InvalidOperationException>(() => lever.AngularInteractionDetector = withNull ? null : second);

        // The runtime's default message can be localised, so it is compared with a fresh
        // exception's rather than with fixed text.
        Assert.Equal(new InvalidOperationException().Message, error.Message);
        Assert.NotNull(first);
        Assert.Same(first, lever.AngularInteractionDetector);
    }

    [Fact]
    public void ADestroyedHandleStopsListening()
    {
        var slider = Slider();
        var scripted = new ScriptedProvider();
        slider.interactionProvider = scripted;
        slider.enableInteraction = true;
        scripted.DragStart(slider.touchableGO);

        // Destroyed in the middle of an interaction, when the drag and drag-end listeners are
        // attached too. The later drag end must therefore add nothing to the log.
        EngineObject.DestroyImmediate(slider.SceneObject);
        scripted.DragEnd();

        Assert.Equal(["start"], _log);
        Assert.Equal((0, 0, 0), (scripted.DragStartListeners, scripted.DragListeners, scripted.DragEndListeners));
    }
}
