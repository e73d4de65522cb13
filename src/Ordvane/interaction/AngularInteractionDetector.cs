using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Interaction;

/// <summary>
/// Turns each drag movement into the signed angle the pointer swept about an axis through a pivot: positive when
/// the turn from the previous to the current pointer point runs about the axis, negative the other way.
/// </summary>
public partial class AngularInteractionDetector : InteractionDetector
{
    /// <summary>The pointer as the engine sees it; shared by every detector that is not driven by a script.</summary>
    public static readonly IMousePointerProvider DEFAULT_MOUSE_POINTER_PROVIDER = new DefaultMousePointerProvider();

    public AngularInteractionDetector(Transform? pivotTrans, TransformDirection direction, SceneObject? touchableGO,
        IInteractionProvider? interactionProvider, IMousePointerProvider? mousePointerProvider)
        : base(touchableGO, interactionProvider)
    {
        this.pivotTrans = pivotTrans;
        targetTransform = pivotTrans;
        this.direction = direction;
        this.mousePointerProvider = mousePointerProvider ?? DEFAULT_MOUSE_POINTER_PROVIDER;
    }

    /// <summary>The centre of rotation.</summary>
    public Transform? pivotTrans;

    /// <summary>The local axis of the target the rotation is measured about.</summary>
    public TransformDirection direction { get; }

    /// <summary>Where the pointer position comes from; a scripted provider may stand in for the engine's pointer.</summary>
    public IMousePointerProvider mousePointerProvider { get; set; }

    /// <summary>The world rotation axis, read now; zero without a target.</summary>
    public Vector3 detectDirection => targetTransform is { } target ? Utils.GetWorldDirection(direction, target) : Vector3.Zero;

    /// <summary>A drag turned the pointer about the axis; the argument is the signed angle in degrees.</summary>
    public event Action<float>? OnDetectRotate;

    protected override void OnDrag(Vector2 delta)
    {
        if (!Live.Exists(pivotTrans) || !TryLiftDrag(delta, mousePointerProvider.mousePosition, out var now, out var before)) return;
        var a = before - pivotTrans.Position;
        var b = now - pivotTrans.Position;
        var axis = detectDirection;
        float angle = VectorMath.Angle(VectorMath.ProjectOnPlane(a, axis), VectorMath.ProjectOnPlane(b, axis));
        float s = Vector3.Dot(Vector3.Cross(a, b), axis);
        OnDetectRotate?.Invoke(s > 0f ? angle : -angle);
    }
}
