/*
 * Raises interaction events on demand, so a test can drive a subscriber without touches or frames.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

/// <summary>An interaction provider a test drives by hand, which also tells how many handlers listen.</summary>
public sealed class ScriptedProvider : IInteractionProvider
{
    public event Action<SceneObject?>? OnDragStart;
    public event Action<Vector2>? OnDragEnd;
    public event Action<Vector2>? OnDrag;
    public event Action? OnZoomStart;
    public event Action? OnZoomEnd;

    /// <summary>
    /// An event without handlers is null, hence the fallback to 0; the count shows whether a
    /// subscriber has attached or let go.
    /// </summary>
    public int DragStartListeners => OnDragStart?.GetInvocationList().Length ?? 0;
    public int DragListeners => OnDrag?.GetInvocationList().Length ?? 0;
    public int DragEndListeners => OnDragEnd?.GetInvocationList().Length ?? 0;

    public void DragStart(SceneObject? touched) => OnDragStart?.Invoke(touched);
    public void Drag(Vector2 delta) => OnDrag?.Invoke(delta);
    public void DragEnd() => OnDragEnd?.Invoke(Vector2.Zero);
    /// <summary>
    /// Start and end are raised back to back within one call.
    /// </summary>
    public void Zoom() { OnZoomStart?.Invoke(); OnZoomEnd?.Invoke(); }
}
