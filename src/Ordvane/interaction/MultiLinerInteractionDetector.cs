using System.Numerics;
using Ordvane.Engine;

namespace Ordvane.Interaction;

/// <summary>
/// Turns each drag movement into a world displacement along a direction asked anew every drag frame, for parts
/// that travel along a curve. The direction is used as given: one of length L scales the result by L².
/// </summary>
public class MultiLinerInteractionDetector : InteractionDetector
{
    public MultiLinerInteractionDetector(SceneObject? touchableGO, IInteractionProvider? interactionProvider, DirectionProviderDelegate? directionProvider)
        : base(touchableGO, interactionProvider)
    {
        DirectionProvider = directionProvider;
    }

    /// <summary>Supplies the world direction of travel; with none, drags report nothing.</summary>
    public DirectionProviderDelegate? DirectionProvider { get; set; }

    public event Action<Vector3>? OnDetectMove;

    protected override void OnDrag(Vector2 delta)
    {
        if (DirectionProvider is null || !TryLiftDrag(delta, PointerPosition.Current, out var now, out var before)) return;
        var dir = DirectionProvider();
        OnDetectMove?.Invoke(Vector3.Dot(dir, now - before) * dir);
    }
}
