using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// A source of drag gestures: the pointer input controller, or a scripted provider that works a mechanism the
/// way a finger would.
/// </summary>
public interface IInteractionProvider
{
    /// <summary>A drag started; the argument is the touched scene object, or null when nothing was hit.</summary>
    event Action<SceneObject?>? OnDragStart;

    /// <summary>The drag ended; the argument is the release velocity in screen pixels per second.</summary>
    event Action<Vector2>? OnDragEnd;

    /// <summary>The pointer moved during a drag; the argument is this frame's movement in screen pixels.</summary>
    event Action<Vector2>? OnDrag;

    /// <summary>A two-finger pinch started.</summary>
    event Action? OnZoomStart;

    /// <summary>The pinch ended.</summary>
    event Action? OnZoomEnd;
}
