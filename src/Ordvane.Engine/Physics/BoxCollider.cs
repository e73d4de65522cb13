using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>
/// A box given in local space (centre and full size) and carried by the object's full world matrix, so it is
/// an oriented, scaled box in the world.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The full size along each local axis.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public override ColliderBounds Bounds
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var half = Vector3.Abs(Size) * 0.5f;
            var center = Vector3.Transform(Center, m);
            // Each world extent is the sum of the absolute projections of the three local half axes.
            var extent = Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * half.X)
                + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * half.Y)
                + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * half.Z);
            return new ColliderBounds(center - extent, center + extent);
        }
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        // The local direction is left unnormalised, so distances along the local ray are world distances.
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var half = Vector3.Abs(Size) * 0.5f;
        if (!EnterSlabs(origin, direction, Center - half, Center + half, out distance, out var localNormal)) return false;
        if (distance > maxDistance) return false;
        normal = Shapes.SafeNormal(Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal)), -ray.Direction);
        return true;
    }

    /// <summary>Where a ray from outside enters an axis-aligned box, and the normal of the face it enters by.</summary>
    private static bool EnterSlabs(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out Vector3 normal)
    {
        enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        normal = default;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Shapes.Component(origin, axis), d = Shapes.Component(direction, axis);
            float lo = Shapes.Component(min, axis), hi = Shapes.Component(max, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > enter)
            {
                enter = near;
                normal = Shapes.Axis(axis) * (d > 0f ? -1f : 1f);
            }
            exit = MathF.Min(exit, far);
            if (enter > exit) return false;
        }
        // Entering behind the origin means the ray starts inside (or the box lies behind it).
        return enter >= 0f && exit >= 0f;
    }
}
