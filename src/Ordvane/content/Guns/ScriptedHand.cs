using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Content.Guns;

/// <summary>
/// A hand the showcase puts on one part of a gun in place of the finger: it raises the drag events a finger
/// would, and for a rotating trigger it is also the pointer the trigger measures its turn with.
/// </summary>
internal sealed class ScriptedHand : IInteractionProvider, IMousePointerProvider
{
    public event Action<SceneObject?>? OnDragStart;

    public event Action<Vector2>? OnDrag;

    public event Action<Vector2>? OnDragEnd;

    // A hand never pinches.
    public event Action? OnZoomStart { add { } remove { } }

    public event Action? OnZoomEnd { add { } remove { } }

    public Vector2 mousePosition { get; set; }

    public void Grab(SceneObject? part) => OnDragStart?.Invoke(part);

    /// <summary>Moves the pointer to <paramref name="position"/>, reporting the movement as a drag.</summary>
    public void MoveTo(Vector2 position)
    {
        var delta = position - mousePosition;
        mousePosition = position;
        OnDrag?.Invoke(delta);
    }

    public void Release() => OnDragEnd?.Invoke(Vector2.Zero);
}
