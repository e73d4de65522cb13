using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>
/// A shape that ray casts can hit. Only active colliders (enabled, on an object active in hierarchy) take part;
/// they join the host's <see cref="PhysicsWorld"/> when they become active and leave it when they stop.
/// Shapes are given in the object's local space and follow its transform.
/// </summary>
/// <remarks>
/// A ray that starts inside a collider does not hit that collider: ray casts report where rays enter shapes,
/// so a probe that starts inside one sees past it to whatever lies beyond.
/// </remarks>
public abstract class Collider : Behaviour
{
    private protected Collider() { }

    /// <summary>Index in the world's collider list while registered, else -1.</summary>
    [NonSerialized] internal int WorldSlot = -1;

    private PhysicsWorld? _world;

    /// <summary>The shape's axis-aligned bounds in world space.</summary>
    public abstract ColliderBounds Bounds { get; }

    /// <summary>Casts a ray against this collider alone (an inactive collider is never hit).</summary>
    /// <returns>True when the ray enters the shape within <paramref name="maxDistance"/>.</returns>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActive || !ray.IsValid || !(maxDistance >= 0f)) return false;
        if (!Intersect(ray, maxDistance, out float distance, out var normal)) return false;
        hit = new RaycastHit(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>
    /// The distance at which a world ray enters the shape and the outward world normal there, when that happens
    /// within <paramref name="maxDistance"/>. A ray starting inside the shape does not hit it.
    /// </summary>
    internal abstract bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal);

    protected internal sealed override void OnEnable()
    {
        _world = PhysicsWorld.Of(Host.Current);
        _world.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        _world?.Unregister(this);
        _world = null;
    }
}
