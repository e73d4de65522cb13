using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>Geometry of rectangles with rounded corners, measured from their centre.</summary>
internal static class RoundedRectMath
{
    /// <summary>Signed distance from a point (relative to the centre) to the edge: negative inside.</summary>
    public static float Distance(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Where a ray from the centre in direction <paramref name="d"/> (unit length) leaves the shape.</summary>
    public static Vector2 Boundary(Vector2 d, Vector2 half, float radius)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(half.X, half.Y)));
        float tx = MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue;
        var p = d * MathF.Min(tx, ty);
        if (radius <= 0f || MathF.Abs(p.X) <= half.X - radius || MathF.Abs(p.Y) <= half.Y - radius) return p;
        // The ray leaves through a corner arc: take the far intersection with that corner's circle.
        var centre = new Vector2(MathF.Sign(p.X) * (half.X - radius), MathF.Sign(p.Y) * (half.Y - radius));
        float b = Vector2.Dot(d, centre);
        float c = centre.LengthSquared() - radius * radius;
        return d * (b + MathF.Sqrt(MathF.Max(0f, b * b - c)));
    }
}
