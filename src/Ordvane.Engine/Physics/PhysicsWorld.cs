using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>
/// The host's physics: ray casts against the registered colliders, and rigid bodies integrated on every physics
/// step under gravity, optionally landing on a horizontal ground plane.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Earth gravity along −Y, in units/s².</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();

    /// <summary>The host's physics world, added on first use.</summary>
    public static PhysicsWorld Of(Host host) => host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld());

    /// <summary>The acceleration every body with gravity falls with.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>The height of the horizontal ground plane bodies land on; null for no ground.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>The share of its downward speed a body keeps, upwards, when it hits the ground (0..1).</summary>
    public float GroundBounciness { get; set; } = 0.3f;

    /// <summary>
    /// Friction coefficient of the ground: each contact slows the sliding speed by this times the contact's change
    /// of vertical speed, and damps the spin by this share.
    /// </summary>
    public float GroundFriction { get; set; } = 0.4f;

    /// <summary>Below this downward speed (units/s) a body landing on the ground does not bounce.</summary>
    public float BounceThreshold { get; set; } = 0.5f;

    /// <summary>A body on the ground slower than this (units/s) and turning slower than <see cref="SleepAngularSpeed"/> falls asleep.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    /// <summary>Spin (radians/s) below which a slow body on the ground falls asleep.</summary>
    public float SleepAngularSpeed { get; set; } = 0.1f;

    /// <summary>Physics steps a body must stay slow on the ground before it sleeps.</summary>
    public int StepsBeforeSleep { get; set; } = 10;

    /// <summary>Colliders taking part in ray casts now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Rigid bodies integrated on physics steps now (kinematic and sleeping ones included).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// The nearest collider the ray enters within <paramref name="maxDistance"/>, among the active colliders on
    /// the layers of <paramref name="layerMask"/>. A collider the ray starts inside is not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        hit = default;
        if (!ray.IsValid || !(maxDistance >= 0f)) return false;
        Collider? nearest = null;
        float best = maxDistance;
        Vector3 bestNormal = default;
        foreach (var collider in _colliders)
        {
            if (!Layers.Contains(layerMask, collider.SceneObject.Layer)) continue;
            if (!collider.Intersect(ray, best, out float distance, out var normal)) continue;
            if (nearest is not null && distance >= best) continue;
            nearest = collider;
            best = distance;
            bestNormal = normal;
        }
        if (nearest is null) return false;
        hit = new RaycastHit(nearest, ray.GetPoint(best), bestNormal, best);
        return true;
    }

    /// <summary>Every collider the ray enters within the distance, nearest first.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        RaycastAll(ray, hits, maxDistance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultRaycastLayers)
    {
        results.Clear();
        if (!ray.IsValid || !(maxDistance >= 0f)) return 0;
        foreach (var collider in _colliders)
        {
            if (!Layers.Contains(layerMask, collider.SceneObject.Layer)) continue;
            if (collider.Intersect(ray, maxDistance, out float distance, out var normal))
                results.Add(new RaycastHit(collider, ray.GetPoint(distance), normal, distance));
        }
        results.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        return results.Count;
    }

    protected internal override void PhysicsStep(float fixedDeltaTime)
    {
        int count = _bodies.Count;
        for (int i = 0; i < count && i < _bodies.Count; i++) _bodies[i].Step(this, fixedDeltaTime);
    }

    internal void Register(Collider collider) => Add(_colliders, collider, ref collider.WorldSlot);

    internal void Unregister(Collider collider) => Remove(_colliders, ref collider.WorldSlot, static (c, slot) => c.WorldSlot = slot);

    internal void Register(RigidBody body) => Add(_bodies, body, ref body.WorldSlot);

    internal void Unregister(RigidBody body) => Remove(_bodies, ref body.WorldSlot, static (b, slot) => b.WorldSlot = slot);

    private static void Add<T>(List<T> list, T item, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    // Swap-with-last keeps removal constant-time; the order of colliders carries no meaning.
    private static void Remove<T>(List<T> list, ref int slot, Action<T, int> setSlot)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
