namespace Ordvane.Monkey;

/// <summary>What one monkey event does with the input.</summary>
public enum MonkeyEventKind
{
    Tap,
    Drag,
    Flick,
    Pinch,
    Wheel,
    RightDrag,
    Key,
    HeldKey,
    Pause,
    TimeScale,
    Hitch,
}
