/*
 * Drives the mouse-to-touch emulator on a headless host, one frame at a time, and checks the
 * touches each frame reports. A left press becomes one finger, while the wheel and a right drag
 * become two fingers that pinch. Every test goes through Frame, which feeds a sample and then
 * steps the host, so the position of a call in the sequence is the frame number. The emulator
 * keeps state between frames, and each test gets a new host and emulator because xUnit constructs
 * the class anew for each case.
 */
using System.Numerics;
using Ordvane.Engine.Raylib.Input;

namespace Ordvane.Engine.Tests.Raylib;

public sealed class TouchEmulatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TouchEmulator _mouse;

    /// <summary>
    /// The expected values below follow from these numbers: one notch takes the distance from 200
    /// to 240 or 160, over 4 moving frames.
    /// </summary>
    public TouchEmulatorTests() => _mouse = new TouchEmulator(_host.Input) { PinchStartDistance = 200f, PinchDistancePerNotch = 40f, PinchFrames = 4 };

    public void Dispose() => _host.Dispose();

    /// <summary>Feeds one frame of mouse state, steps the frame and returns the touches it saw.</summary>
    private Touch[] Frame(MouseSample sample)
    {
        // The sample must go in before the step for that step to see it. The copy keeps each
        // frame's touches for comparison after later steps.
        _mouse.Feed(sample);
        _host.Step();
        return _host.Input.Touches.ToArray();
    }

    private static MouseSample At(float x, float y, bool left = false, bool right = false, float wheel = 0f, bool focused = true) =>
        new(new Vector2(x, y), left, right, wheel, focused);

    [Fact]
    public void AClickGivesBeganThenEnded()
    {
        Assert.Empty(Frame(At(100, 200)));
        var down = Assert.Single(Frame(At(100, 200, left: true)));
        var up = Assert.Single(Frame(At(100, 200)));
        Assert.Empty(Frame(At(100, 200)));

        Assert.Equal((0, TouchPhase.Began, new Vector2(100, 200)), (down.FingerId, down.Phase, down.Position));
        Assert.Equal((0, TouchPhase.Ended), (up.FingerId, up.Phase));
    }

    [Fact]
    public void ADragMovesWithTheMouseDeltasAndHoldingStillIsStationary()
    {
        Frame(At(100, 100, left: true));
        // Deltas are taken from the previous frame, not from the press: (110, 95) - (100, 100) =
        // (10, -5), then (130, 95) - (110, 95) = (20, 0).
        var first = Assert.Single(Frame(At(110, 95, left: true)));
        var second = Assert.Single(Frame(At(130, 95, left: true)));
        var still = Assert.Single(Frame(At(130, 95, left: true)));

        Assert.Equal((TouchPhase.Moved, new Vector2(10, -5)), (first.Phase, first.DeltaPosition));
        Assert.Equal((TouchPhase.Moved, new Vector2(20, 0), new Vector2(130, 95)), (second.Phase, second.DeltaPosition, second.Position));
        Assert.Equal(TouchPhase.Stationary, still.Phase);
        Assert.Equal(new Vector2(130, 95), _host.Input.MousePosition);
    }

    [Fact]
    public void LosingFocusCancelsTheTouch()
    {
        Frame(At(50, 50, left: true));
        // The button is still held here, so only the lost focus can end the touch, and it must end
        // as Canceled rather than Ended.
        var cancelled = Assert.Single(Frame(At(50, 50, left: true, focused: false)));
        Assert.Equal(TouchPhase.Canceled, cancelled.Phase);
        Assert.Empty(Frame(At(50, 50, focused: false)));
    }

    [Theory]
    [InlineData(1f, 240f)]
    [InlineData(-1f, 160f)]
    public void OneWheelNotchPlaysATwoFingerPinchAroundThePointer(float notch, float finalDistance)
    {
        // Seven frames in all: 0 begins at distance 200, 1 to 4 move, 5 ends and 6 is empty. Only
        // the first carries the notch; the rest must play on without input.
        var frames = new List<Touch[]> { Frame(At(600, 300, wheel: notch)) };
        for (int i = 0; i < 6; i++) frames.Add(Frame(At(600, 300)));

        Assert.All(frames[0], t => Assert.Equal(TouchPhase.Began, t.Phase));
        Assert.Equal([0, 1], frames[0].Select(t => t.FingerId));
        Assert.Equal(200f, Distance(frames[0]), 3);
        for (int i = 1; i <= 4; i++)
        {
            Assert.All(frames[i], t => Assert.Equal(TouchPhase.Moved, t.Phase));
            Assert.Equal(new Vector2(600, 300), (frames[i][0].Position + frames[i][1].Position) / 2f);
        }
        Assert.Equal(finalDistance, Distance(frames[4]), 3);
        Assert.All(frames[5], t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.Equal(2, frames[5].Length);
        Assert.Empty(frames[6]);
    }

    [Fact]
    public void QueuedNotchesPlayOneAfterAnother()
    {
        // Each pinch takes 6 frames (one begins, four move, one ends), so two with an empty frame
        // between them take 13, and the last of these 14 frames must be empty.
        var phases = new List<string> { Describe(Frame(At(10, 10, wheel: 2f))) };
        for (int i = 0; i < 13; i++) phases.Add(Describe(Frame(At(10, 10))));

        Assert.Equal(2, phases.Count(p => p == "Began,Began"));
        Assert.Equal(2, phases.Count(p => p == "Ended,Ended"));
        // A frame without touches between the two pinches, so that a gesture reader sees two pinches, not one
        // that jumps back to its start distance.
        int lifted = phases.IndexOf("Ended,Ended");
        Assert.Equal(["Ended,Ended", "", "Began,Began"], phases.Skip(lifted).Take(3));
        Assert.Equal("", phases[^1]);
    }

    [Fact]
    public void RightDragPinchesAboutThePressPoint()
    {
        // Distance follows the vertical offset from the press at y = 300, pixel for pixel: 350
        // gives 200 + 50 and 260 gives 200 - 40. The sideways move to x = 420 changes neither the
        // distance nor the midpoint.
        var begin = Frame(At(400, 300, right: true));
        var up = Frame(At(420, 350, right: true));
        var down = Frame(At(420, 260, right: true));
        var end = Frame(At(420, 260));

        Assert.Equal(200f, Distance(begin), 3);
        Assert.Equal(250f, Distance(up), 3);
        Assert.Equal(160f, Distance(down), 3);
        Assert.Equal(new Vector2(400, 300), (down[0].Position + down[1].Position) / 2f);
        Assert.All(end, t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }

    private static float Distance(Touch[] touches) => Vector2.Distance(touches[0].Position, touches[1].Position);

    /// <summary>
    /// A frame without touches gives an empty string, which the queue test relies on to find the
    /// gap.
    /// </summary>
    private static string Describe(Touch[] touches) => string.Join(",", touches.Select(t => t.Phase));
}
