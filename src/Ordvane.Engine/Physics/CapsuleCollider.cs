using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with hemispherical ends along one local axis. <see cref="Height"/> is the full length
/// including the ends. The radius is scaled by the larger of the two world scale axes across the capsule, the
/// height by the world scale along it.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The full length in local units, ends included; never less than twice the radius in effect.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The local axis the capsule lies along: 0 = X, 1 = Y, 2 = Z.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
        }
    }

    [Designer] private int _direction = 1;

    /// <summary>The world radius and the world end points of the capsule's core segment.</summary>
    public (Vector3 a, Vector3 b, float radius) WorldSegment
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            float along = Shapes.Component(scale, _direction);
            float across = MathF.Max(Shapes.Component(scale, (_direction + 1) % 3), Shapes.Component(scale, (_direction + 2) % 3));
            float radius = MathF.Abs(Radius) * across;
            float halfCore = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
            var center = Transform.TransformPoint(Center);
            var axis = Transform.TransformDirection(Shapes.Axis(_direction));
            return (center - axis * halfCore, center + axis * halfCore, radius);
        }
    }

    public override ColliderBounds Bounds
    {
        get
        {
            var (a, b, radius) = WorldSegment;
            var r = new Vector3(radius);
            return new ColliderBounds(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        }
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var (a, b, radius) = WorldSegment;
        normal = default;
        distance = 0f;
        // A ray from inside hits nothing; from outside, the first entry into the union of the side and the two
        // end spheres is the entry into the capsule.
        if ((ray.Origin - Shapes.NearestOnSegment(ray.Origin, a, b)).LengthSquared() < radius * radius) return false;
        float best = float.PositiveInfinity;
        if (Shapes.EnterCylinderSide(ray, a, b, radius, out float t)) best = t;
        if (Shapes.EnterSphere(ray, a, radius, out t) && t < best) best = t;
        if (Shapes.EnterSphere(ray, b, radius, out t) && t < best) best = t;
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        var point = ray.GetPoint(best);
        normal = Shapes.SafeNormal(point - Shapes.NearestOnSegment(point, a, b), -ray.Direction);
        return true;
    }
}
