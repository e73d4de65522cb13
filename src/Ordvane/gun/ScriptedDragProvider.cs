using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Interaction;

namespace Ordvane.Gun;

/// <summary>
/// A provider that plays the drags a finger would make on one mechanism, so that the mechanism, its detector and the
/// gun's mode coordination behave exactly as with a real drag. It never pinches.
/// </summary>
public abstract class ScriptedDragProvider : IInteractionProvider
{
    public event Action<SceneObject?>? OnDragStart;

    public event Action<Vector2>? OnDrag;

    public event Action<Vector2>? OnDragEnd;

    public event Action? OnZoomStart { add { } remove { } }

    public event Action? OnZoomEnd { add { } remove { } }

    protected void RaiseDragStart(SceneObject? touched) => OnDragStart?.Invoke(touched);

    protected void RaiseDrag(Vector2 delta) => OnDrag?.Invoke(delta);

    protected void RaiseDragEnd(Vector2 velocity) => OnDragEnd?.Invoke(velocity);

    /// <summary>The per-frame step of a scripted drag, on a task with its own scene object.</summary>
    protected static TransformTask EveryFrame(Func<bool> until, Action step, Action? then)
    {
        var task = TransformTask.Create(null, true);
        task.CallTaskForEveryFrame(until, step, then);
        return task;
    }

    /// <summary>The scaled frame time step.</summary>
    protected static float FrameTime => Host.Current.Clock.DeltaTime;
}
