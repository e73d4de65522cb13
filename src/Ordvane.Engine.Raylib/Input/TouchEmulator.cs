using System.Numerics;

namespace Ordvane.Engine.Raylib.Input;

/// <summary>
/// Turns the mouse into touches, fed once per frame before input is polled. The left button is touch 0
/// (press Began, drag Moved, hold still Stationary, release Ended, losing window focus Canceled). The wheel over
/// something of the user interface that scrolls scrolls it; anywhere else each wheel notch plays a short
/// two-finger pinch around the pointer (touches 0 and 1; away from the user the fingers spread, which zooms in).
/// Notches queue up and play one after another, with a frame without touches between, so that each reads as a
/// pinch of its own. A right-button drag pinches about the press point: moving up spreads the fingers, moving down
/// closes them.
/// </summary>
public sealed class TouchEmulator
{
    private enum Mode { Idle, Touch, WheelPinch, RightPinch, Lifting }

    private readonly InputState _input;
    private Mode _mode;
    private Vector2 _centre;
    private float _pendingNotches;
    private int _pinchFrame;
    private int _pinchDirection;

    public TouchEmulator(InputState input) => _input = input ?? throw new ArgumentNullException(nameof(input));

    /// <summary>Finger distance when a pinch begins, in pixels.</summary>
    public float PinchStartDistance { get; init; } = 200f;

    /// <summary>How much one wheel notch changes the finger distance, in pixels (20 of 200: a tenth of the view per notch).</summary>
    public float PinchDistancePerNotch { get; init; } = 20f;

    /// <summary>Frames over which the fingers of one notch move (after the frame they touch down).</summary>
    public int PinchFrames { get; init; } = 4;

    /// <summary>Finger distance change per pixel of vertical right-button drag.</summary>
    public float RightDragGain { get; init; } = 1f;

    /// <summary>The fingers never come closer than this, in pixels.</summary>
    public float MinimumDistance { get; init; } = 20f;

    /// <summary>True while a wheel pinch plays or notches wait for their turn.</summary>
    public bool IsPinching => _mode is Mode.WheelPinch or Mode.RightPinch;

    /// <summary>Feeds one frame's mouse state.</summary>
    public void Feed(MouseSample mouse)
    {
        _input.MousePosition = mouse.Position;
        TakeWheel(mouse);
        if (!mouse.Focused)
        {
            CancelAll();
            return;
        }
        switch (_mode)
        {
            case Mode.Idle: Begin(mouse); break;
            case Mode.Touch: ContinueTouch(mouse); break;
            case Mode.WheelPinch: ContinueWheelPinch(); break;
            case Mode.RightPinch: ContinueRightPinch(mouse); break;
            // The fingers of a pinch have been reported lifted; one frame without touches ends the gesture.
            case Mode.Lifting: _mode = Mode.Idle; break;
        }
    }

    private void TakeWheel(MouseSample mouse)
    {
        if (mouse.Wheel == 0f) return;
        if (_input.IsScrollableAt(mouse.Position)) _input.AddScroll(mouse.Wheel);
        else _pendingNotches += mouse.Wheel;
    }

    private void Begin(MouseSample mouse)
    {
        if (mouse.LeftDown)
        {
            _input.SetFinger(0, mouse.Position);
            _mode = Mode.Touch;
        }
        else if (mouse.RightDown)
        {
            _centre = mouse.Position;
            PlaceFingers(PinchStartDistance);
            _mode = Mode.RightPinch;
        }
        else if (MathF.Abs(_pendingNotches) >= 0.5f)
        {
            _pinchDirection = _pendingNotches > 0f ? 1 : -1;
            _pendingNotches -= _pinchDirection;
            _centre = mouse.Position;
            _pinchFrame = 0;
            PlaceFingers(PinchStartDistance);
            _mode = Mode.WheelPinch;
        }
    }

    private void ContinueTouch(MouseSample mouse)
    {
        if (mouse.LeftDown)
        {
            _input.SetFinger(0, mouse.Position);
            return;
        }
        _input.ReleaseFinger(0);
        _mode = Mode.Idle;
    }

    private void ContinueWheelPinch()
    {
        _pinchFrame++;
        if (_pinchFrame <= PinchFrames)
        {
            float progress = _pinchFrame / (float)PinchFrames;
            PlaceFingers(PinchStartDistance + _pinchDirection * PinchDistancePerNotch * progress);
            return;
        }
        ReleaseFingers();
    }

    private void ContinueRightPinch(MouseSample mouse)
    {
        if (!mouse.RightDown)
        {
            ReleaseFingers();
            return;
        }
        PlaceFingers(PinchStartDistance + (mouse.Position.Y - _centre.Y) * RightDragGain);
    }

    private void PlaceFingers(float distance)
    {
        float half = MathF.Max(distance, MinimumDistance) * 0.5f;
        _input.SetFinger(0, _centre - new Vector2(half, 0f));
        _input.SetFinger(1, _centre + new Vector2(half, 0f));
    }

    private void ReleaseFingers()
    {
        _input.ReleaseFinger(0);
        _input.ReleaseFinger(1);
        _mode = Mode.Lifting;
    }

    private void CancelAll()
    {
        if (_mode is not (Mode.Idle or Mode.Lifting))
        {
            _input.CancelFinger(0);
            if (_mode != Mode.Touch) _input.CancelFinger(1);
        }
        _mode = Mode.Idle;
        _pendingNotches = 0f;
    }
}
