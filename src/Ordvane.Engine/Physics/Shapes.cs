using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>Ray-entry tests shared by the collider shapes, all in world space with a unit ray direction.</summary>
internal static class Shapes
{
    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    public static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>Unit axis 0 = X, 1 = Y, 2 = Z.</summary>
    public static Vector3 Axis(int axis) => axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    /// <summary>The normalised vector, or the fallback when it is too short to have a direction.</summary>
    public static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : fallback;
    }

    /// <summary>Where a ray from outside enters a sphere; false when it misses or starts inside.</summary>
    public static bool EnterSphere(in Ray ray, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        var oc = ray.Origin - center;
        float c = oc.LengthSquared() - radius * radius;
        if (c < 0f) return false;
        float b = Vector3.Dot(oc, ray.Direction);
        if (b > 0f) return false;
        float discriminant = b * b - c;
        if (discriminant < 0f) return false;
        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        return true;
    }

    /// <summary>
    /// Where a ray from outside enters the side of the infinite cylinder about the segment a→b, when that point
    /// lies between a and b; false otherwise.
    /// </summary>
    public static bool EnterCylinderSide(in Ray ray, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = 0f;
        var axis = b - a;
        float axisLength = axis.Length();
        if (axisLength < 1e-12f) return false;
        axis /= axisLength;
        // Work in the plane perpendicular to the axis.
        var oa = ray.Origin - a;
        var o = oa - axis * Vector3.Dot(oa, axis);
        var d = ray.Direction - axis * Vector3.Dot(ray.Direction, axis);
        float qa = d.LengthSquared();
        if (qa < 1e-12f) return false;
        float qb = Vector3.Dot(o, d);
        float qc = o.LengthSquared() - radius * radius;
        if (qc < 0f || qb > 0f) return false;
        float discriminant = qb * qb - qa * qc;
        if (discriminant < 0f) return false;
        float t = (-qb - MathF.Sqrt(discriminant)) / qa;
        float along = Vector3.Dot(oa + ray.Direction * t, axis);
        if (along < 0f || along > axisLength) return false;
        distance = MathF.Max(0f, t);
        return true;
    }

    /// <summary>The point of segment a→b nearest to p.</summary>
    public static Vector3 NearestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-24f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
