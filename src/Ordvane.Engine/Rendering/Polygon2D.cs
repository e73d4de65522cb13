using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>Plane polygon helpers shared by the outline-based generators (x right, y up).</summary>
internal static class Polygon2D
{
    /// <summary>Sine of the angle below which three points count as collinear.</summary>
    public const float CollinearSine = 1e-5f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Shoelace area of a closed polygon: positive when counter-clockwise.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        double sum = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return (float)(sum * 0.5);
    }

    /// <summary>The larger side of the points' bounding rectangle.</summary>
    public static float Extent(IReadOnlyList<Vector2> points)
    {
        if (points.Count == 0) return 0f;
        var low = points[0];
        var high = points[0];
        foreach (var p in points)
        {
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        var size = high - low;
        return MathF.Max(size.X, size.Y);
    }

    /// <summary>
    /// Drops points closer than <paramref name="tolerance"/> to the point kept before them; for a closed
    /// polygon also a last point that repeats the first.
    /// </summary>
    public static List<Vector2> RemoveDuplicates(IReadOnlyList<Vector2> points, bool closed, float tolerance)
    {
        var kept = new List<Vector2>(points.Count);
        foreach (var p in points)
            if (kept.Count == 0 || Vector2.Distance(kept[^1], p) > tolerance)
                kept.Add(p);
        while (closed && kept.Count > 1 && Vector2.Distance(kept[^1], kept[0]) <= tolerance)
            kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    /// <summary>
    /// Drops the corners of a closed polygon that do not turn: points on a straight edge and zero-width spikes.
    /// </summary>
    public static List<Vector2> RemoveCollinear(List<Vector2> polygon)
    {
        bool removed = true;
        while (removed && polygon.Count > 3)
        {
            removed = false;
            for (int i = 0; i < polygon.Count && polygon.Count > 3; i++)
            {
                var a = polygon[(i + polygon.Count - 1) % polygon.Count];
                var c = polygon[(i + 1) % polygon.Count];
                if (!IsCollinear(a, polygon[i], c)) continue;
                polygon.RemoveAt(i);
                removed = true;
                i--;
            }
        }
        return polygon;
    }

    /// <summary>True when b does not turn away from the line a-c (relative to the two edge lengths).</summary>
    public static bool IsCollinear(Vector2 a, Vector2 b, Vector2 c)
    {
        var ab = b - a;
        var bc = c - b;
        return MathF.Abs(Cross(ab, bc)) <= CollinearSine * ab.Length() * bc.Length();
    }

    /// <summary>
    /// A closed outline made ready for extrusion: tiny edges and straight-through corners removed,
    /// counter-clockwise.
    /// </summary>
    public static List<Vector2> CleanOutline(IReadOnlyList<Vector2> outline)
    {
        float tolerance = MathF.Max(Extent(outline) * 1e-5f, 1e-9f);
        var polygon = RemoveCollinear(RemoveDuplicates(outline, closed: true, tolerance));
        if (polygon.Count < 3 || MathF.Abs(SignedArea(polygon)) <= tolerance * tolerance)
            throw new ArgumentException("The outline must enclose an area with at least three corners.", nameof(outline));
        if (SignedArea(polygon) < 0f) polygon.Reverse();
        return polygon;
    }

    /// <summary>Unit normal on the right of the direction a→b: the outward side of a counter-clockwise polygon.</summary>
    public static Vector2 RightNormal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(d.Y, -d.X);
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>True when no two edges of the closed polygon cross or touch, other than neighbours at their shared corner.</summary>
    public static bool IsSimple(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (SegmentsMeet(polygon[i], polygon[(i + 1) % n], polygon[j], polygon[(j + 1) % n])) return false;
            }
        return true;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a);
        float d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f))) return true;
        return (d1 == 0f && OnSegment(c, a, b)) || (d2 == 0f && OnSegment(d, a, b))
            || (d3 == 0f && OnSegment(a, c, d)) || (d4 == 0f && OnSegment(b, c, d));
    }

    /// <summary>For a point already known to be on the line a-b: whether it lies between them.</summary>
    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
