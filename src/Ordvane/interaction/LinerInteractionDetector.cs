using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// Turns each drag movement into the world displacement it makes along one local axis of the target: the
/// part of the pointer's sweep, at the target's distance from the camera, that lies along that axis.
/// </summary>
public class LinerInteractionDetector : InteractionDetector, ILinearInteractionDetector
{
    public LinerInteractionDetector(TransformDirection direction, SceneObject? touchableGO, IInteractionProvider? interactionProvider)
        : base(touchableGO, interactionProvider)
    {
        this.direction = direction;
    }

    /// <summary>The local axis of the target drags are measured along.</summary>
    public TransformDirection direction { get; }

    public virtual event Action<Vector3>? OnDetectLinearMove;

    /// <summary>The world direction of <see cref="direction"/> on the target, read now; zero without a target.</summary>
    public virtual Vector3 detectDirection => targetTransform is { } target ? Utils.GetWorldDirection(direction, target) : Vector3.Zero;

    protected override void OnDrag(Vector2 delta)
    {
        if (!TryLiftDrag(delta, PointerPosition.Current, out var now, out var before)) return;
        var dir = detectDirection;
        OnDetectLinearMove?.Invoke(Vector3.Dot(dir, now - before) * dir);
    }
}
