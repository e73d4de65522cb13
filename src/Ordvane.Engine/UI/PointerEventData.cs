using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// One pointer (a touch) as the event system follows it from going down to being lifted. Positions are screen
/// pixels with the origin at the bottom-left. The same object is passed to every handler of that pointer.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger id of the touch.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Mouse wheel notches this frame (scroll events).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost graphic's object under the pointer now, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object the pointer went down on (the topmost hit), or null.</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object that took the press (a down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True while dragging.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False to start dragging at the first movement instead of after the drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>False once the pointer has left for a drag, so that lifting it is no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>When the pointer went down (unscaled seconds).</summary>
    public float PressTime { get; internal set; }

    /// <summary>Set by a handler to stop the event from going further up the hierarchy.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position} (pressed {PointerPress?.Name ?? "none"}, dragging {PointerDrag?.Name ?? "none"})";
}
