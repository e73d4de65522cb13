using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Mechanics.Rig;

/// <summary>A provider that raises the drag events a finger would, when told to.</summary>
public sealed class ScriptedInteractionProvider : IInteractionProvider
{
    public event Action<SceneObject?>? OnDragStart;
    public event Action<Vector2>? OnDragEnd;
    public event Action<Vector2>? OnDrag;

    // Pinches are never scripted.
    public event Action? OnZoomStart { add { } remove { } }
    public event Action? OnZoomEnd { add { } remove { } }

    /// <summary>True between <see cref="StartDrag"/> and <see cref="EndDrag"/>.</summary>
    public bool Dragging { get; private set; }

    public void StartDrag(SceneObject? touched)
    {
        Dragging = true;
        OnDragStart?.Invoke(touched);
    }

    public void Drag(Vector2 pixels) => OnDrag?.Invoke(pixels);

    public void EndDrag()
    {
        Dragging = false;
        OnDragEnd?.Invoke(Vector2.Zero);
    }
}
