/*
 * Checks how the input controller turns raw touches into drag and zoom events, and which state it
 * reports meanwhile. Most tests play a touch script on the headless host one frame at a time,
 * while a GestureRecorder collects the raised events as text. TakeFrame empties the recorder, so
 * its text covers what was raised since the previous call. The remaining tests cover the pinch
 * rates, the collider named by a drag start and the controller found through the class-wide
 * instance.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

[Collection("ClassWide")]
public sealed class InputControllerTests : IDisposable
{
    // 1/8 s frames keep velocities exact: 10 pixels in one frame is 80 pixels per second.
    private readonly HeadlessHost _host = new() { FrameTime = 0.125f };
    private readonly GestureRecorder _recorder = new();
    private readonly InputController _controller;

    public InputControllerTests()
    {
        // The class-wide events and state are static and shared between tests, so they are reset
        // before the controller is created and again in Dispose.
        InputController.ResetClassWideForTests();
        CameraRig.MainCamera(Vector3.Zero, Quaternion.Identity);
        _controller = new SceneObject("Input").AddComponent<InputController>();
    }

    public void Dispose()
    {
        InputController.ResetClassWideForTests();
        _host.Dispose();
    }

    /// <summary>
    /// Bars separate frames in both texts. In a script, 0@100,100 places finger 0, ^0 lifts it, x0
    /// cancels it, ui and !ui switch the pointer being over the interface, and a dot changes
    /// nothing. Zoom rates are relative to the pinch's starting distance: 100 to 150 pixels gives
    /// 0.5, then 150 to 50 gives -1. In the frozen drag the finger last changed two frames earlier,
    /// so 10 pixels over 0.25 s give a velocity of 40.
    /// </summary>
    [Theory]
    [InlineData("tap",
        "0@100,100 | ^0 | .",
        "DragStart(-) | DragEnd(0,0) | ", InputController.State.NONE)]
    [InlineData("drag resting for a frame before release",
        "0@100,100 | 0@110,100 | 0@130,105 | . | ^0",
        "DragStart(-) | Drag(10,0) | Drag(20,5) | | DragEnd(0,0)", InputController.State.NONE)]
    [InlineData("drag released while moving",
        "0@100,100 | 0@110,100 | ^0",
        "DragStart(-) | Drag(10,0) | DragEnd(80,0)", InputController.State.NONE)]
    [InlineData("a tap after a drag released while moving starts from rest",
        "0@100,100 | 0@110,100 | ^0 | 0@200,200 | ^0",
        "DragStart(-) | Drag(10,0) | DragEnd(80,0) | DragStart(-) | DragEnd(0,0)", InputController.State.NONE)]
    [InlineData("a tap after a moving drag turned pinch starts from rest",
        "0@100,100 | 0@110,100 | 1@210,100 | ^0 ^1 | 2@300,300 | ^2",
        "DragStart(-) | Drag(10,0) | DragEnd(80,0) ZoomStart | Zoom(0) | ZoomEnd DragStart(-) | DragEnd(0,0)", InputController.State.NONE)]
    [InlineData("cancelled drag",
        "0@100,100 | 0@100,120 | x0",
        "DragStart(-) | Drag(0,20) | DragEnd(0,160)", InputController.State.NONE)]
    [InlineData("second finger turns a drag into a pinch; lifting one finger keeps it",
        "0@100,100 | 0@110,100 | 1@210,100 | 1@260,100 | 1@160,100 | ^1 | 0@120,100 | ^0 | .",
        "DragStart(-) | Drag(10,0) | DragEnd(80,0) ZoomStart | Zoom(0.5) | Zoom(-1) | Zoom(0) | | | ZoomEnd", InputController.State.NONE)]
    [InlineData("pinch followed by a fresh touch",
        "0@100,100 1@200,100 | ^0 ^1 | 2@300,300 | ^2",
        "ZoomStart | Zoom(0) | ZoomEnd DragStart(-) | DragEnd(0,0)", InputController.State.NONE)]
    [InlineData("third finger freezes a drag; the velocity uses the touch's own time since it last changed",
        "0@100,100 | 0@110,100 | 1@300,300 2@400,400 | 0@150,100 | ^1 ^2 | 0@160,100 | ^0",
        "DragStart(-) | Drag(10,0) | | | | Drag(10,0) | DragEnd(40,0)", InputController.State.NONE)]
    [InlineData("third finger freezes a pinch with its distances",
        "0@100,100 1@200,100 | 2@500,500 | 1@300,100 | ^2 | 1@400,100 | ^0 ^1 | .",
        "ZoomStart | | | | Zoom(2) | Zoom(0) | ZoomEnd", InputController.State.NONE)]
    [InlineData("first finger over the interface ends a drag, which does not resume",
        "0@100,100 | 0@110,100 | ui | !ui 0@120,100 | ^0 | .",
        "DragStart(-) | Drag(10,0) | DragEnd(80,0) | | | ", InputController.State.NONE)]
    [InlineData("first finger over the interface ends a pinch",
        "0@100,100 1@200,100 | ui | !ui 1@300,100 | ^0 ^1 | .",
        "ZoomStart | ZoomEnd | ZoomStart | Zoom(0) | ZoomEnd", InputController.State.NONE)]
    [InlineData("a drag never starts over the interface",
        "ui 0@100,100 | !ui 0@110,100 | ^0 | .",
        " | | | ", InputController.State.NONE)]
    [InlineData("a pinch from one spot takes its start from the first spread",
        "0@100,100 1@100,100 | . | 1@150,100 | 1@200,100 | 1@250,100",
        "ZoomStart | | | Zoom(1) | Zoom(1)", InputController.State.ZOOM)]
    [InlineData("a drag in progress",
        "0@100,100 | 0@90,80",
        "DragStart(-) | Drag(-10,-20)", InputController.State.DRAG)]
    public void ScriptedTouchesRaiseTheGestureEventsOfEachFrame(string name, string script, string expected, InputController.State finalState)
    {
        _recorder.ListenTo(_controller);
        var frames = new List<string>();

        foreach (var frame in TouchScript.Frames(script))
        {
            TouchScript.PlayFrame(_host, frame);
            // Taken after each frame, so an event raised one frame early or late fails the
            // comparison; a frame without events adds an empty text.
            frames.Add(_recorder.TakeFrame());
        }

        // Empty entries are kept by the split, so silent frames count and both sequences must have
        // the same length.
        Assert.True(expected.Split('|', StringSplitOptions.TrimEntries).SequenceEqual(frames),
            $"{name}: expected [{expected}], got [{string.Join(" | ", frames)}]");
        // The instance and the class-wide getter must agree on the state.
        Assert.Equal(finalState, _controller.currentState);
        Assert.Equal(finalState, InputController.GetCurrentState());
    }

    [Fact]
    public void TheInterfaceTestAsksAboutTheFirstTouchDownWhateverItsFingerId()
    {
        // Starts a pinch and lifts finger 0. The pinch goes on with finger 1 alone, so there is
        // still a zoom for the interface to end.
        _recorder.ListenTo(_controller);
        foreach (var frame in TouchScript.Frames("0@100,100 1@200,100 | ^0 | ."))
            TouchScript.PlayFrame(_host, frame);
        // Drops the events of the setup, so that the assertion sees the last frame alone.
        _recorder.TakeFrame();

        // Finger 1 is the only one left, so it is the first touch; it moves over a button.
        _host.Input.PointerOverUserInterface = id => id == 1;
        TouchScript.PlayFrame(_host, "1@210,100");

        Assert.Equal("ZoomEnd", _recorder.TakeFrame());
        Assert.Equal(InputController.State.NONE, _controller.currentState);
    }

    [Fact]
    public void EveryEventIsRaisedOnTheInstanceBeforeItsClassWideTwin()
    {
        // Both listeners write to the same list, which is what makes the order between an instance
        // event and its twin visible.
        _recorder.ListenTo(_controller, "i:");
        _recorder.ListenToClassWide("c:");

        foreach (var frame in TouchScript.Frames("0@100,100 | 0@110,100 | 1@210,100 | 1@260,100 | ^0 ^1 | ."))
            TouchScript.PlayFrame(_host, frame);

        string[] gestures = ["DragStart(-)", "Drag(10,0)", "DragEnd(80,0)", "ZoomStart", "Zoom(0.5)", "Zoom(0)", "ZoomEnd"];
        Assert.Equal(gestures.SelectMany(g => new[] { "i:" + g, "c:" + g }), _recorder.Events);
    }

    [Fact]
    public void PinchRatesAddUpToTheRelativeChangeOfTheFingerDistance()
    {
        // The rates telescope because they share one divisor: distances 100, 150, 50 give 0.5 - 1
        // = -0.5, which is (50 - 100) / 100. Distances start at 5 pixels, so the divisor is never
        // zero.
        Gen.Float[5f, 600f].Array[2, 8].Sample(distances =>
        {
            // A host of its own gives each sample a pinch that starts fresh, with the first
            // distance as its base.
            using var host = new HeadlessHost();
            var controller = new SceneObject("Input").AddComponent<InputController>();
            float sum = 0f;
            controller.OnZoom += rate => sum += rate;

            foreach (float d in distances)
            {
                host.Input.SetFinger(0, new Vector2(10f, 300f));
                host.Input.SetFinger(1, new Vector2(10f + d, 300f));
                host.Step();
            }

            float expected = (distances[^1] - distances[0]) / distances[0];
            // The tolerance grows with large ratios, as from 5 to 600 pixels, where the sum
            // reaches 119 and float error grows with it.
            return MathF.Abs(sum - expected) <= 1e-4f * MathF.Max(1f, MathF.Abs(expected));
        }, iter: 60);
    }

    /// <summary>
    /// The mask ~0 admits every layer, so the nearer box wins; 1 &lt;&lt; 0 leaves out layer 3 and
    /// the ray passes through to the far box; 0 admits nothing. The point 20,20 lies about 5 units
    /// left of the boxes at their depth, so its ray misses both.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, ~0, "Near")]
    [InlineData(640f, 360f, 1 << 0, "Far")]
    [InlineData(640f, 360f, 0, "-")]
    [InlineData(20f, 20f, ~0, "-")]
    public void TheDragStartRayNamesTheNearestColliderOnTheBlockMask(float x, float y, int mask, string expected)
    {
        CameraRig.Box("Near", new Vector3(0f, 0f, 5f), layer: 3);
        CameraRig.Box("Far", new Vector3(0f, 0f, 8f));
        _controller.blockMask = mask;
        _recorder.ListenTo(_controller);

        // The coordinates are whole numbers, so formatting them brings in no culture-dependent
        // decimal separator.
        TouchScript.PlayFrame(_host, $"0@{x},{y}");

        Assert.Equal($"DragStart({expected})", _recorder.TakeFrame());
    }

    [Fact]
    public void TheInstanceIsTheControllerOfTheRunningHost()
    {
        Assert.Same(_controller, InputController.instance);

        // The second host becomes the current one and has no controller, so the lookup must give
        // null and the state must fall back to NONE instead of throwing.
        using (new HeadlessHost())
        {
            Assert.Null(InputController.instance);
            Assert.Equal(InputController.State.NONE, InputController.GetCurrentState());
        }
    }
}
