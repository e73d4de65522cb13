using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The centre in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The radius in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world units.</summary>
    public float WorldRadius => MathF.Abs(Radius) * Shapes.MaxAbs(Transform.LossyScale);

    public override ColliderBounds Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return new ColliderBounds(c - r, c + r);
        }
    }

    internal override bool Intersect(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var center = WorldCenter;
        float radius = WorldRadius;
        normal = default;
        if (!Shapes.EnterSphere(ray, center, radius, out distance) || distance > maxDistance) return false;
        normal = Shapes.SafeNormal(ray.GetPoint(distance) - center, -ray.Direction);
        return true;
    }
}
