using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>Triangulates a simple counter-clockwise polygon by clipping ears.</summary>
internal static class EarClipper
{
    /// <summary>
    /// Index triples into <paramref name="polygon"/>, each counter-clockwise. A simple polygon of n corners
    /// without straight-through corners gives n − 2 triangles that cover it exactly.
    /// </summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> polygon)
    {
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var triangles = new List<int>(Math.Max(0, polygon.Count - 2) * 3);
        int start = 0;
        while (remaining.Count > 3)
        {
            int ear = FindEar(polygon, remaining, start);
            if (ear < 0) ear = ClipDegenerate(polygon, remaining, triangles);
            else Emit(triangles, remaining, ear);
            remaining.RemoveAt(ear);
            start = ear;
        }
        if (remaining.Count == 3 && Turn(polygon, remaining, 1) > 0f)
            Emit(triangles, remaining, 1);
        return triangles;
    }

    private static int FindEar(IReadOnlyList<Vector2> polygon, List<int> remaining, int start)
    {
        for (int k = 0; k < remaining.Count; k++)
        {
            // Starting where the last ear was cut spreads the triangles instead of fanning from one corner.
            int i = (start + k) % remaining.Count;
            if (IsEar(polygon, remaining, i)) return i;
        }
        return -1;
    }

    private static bool IsEar(IReadOnlyList<Vector2> polygon, List<int> remaining, int i)
    {
        if (!IsStrictlyConvex(polygon, remaining, i)) return false;
        var (a, b, c) = Corners(polygon, remaining, i);
        foreach (int index in remaining)
        {
            var p = polygon[index];
            if (p == a || p == b || p == c) continue;
            if (InsideOrOnTriangle(p, a, b, c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Used only when no ear exists, which happens for slivers left by nearly straight corners or for inputs
    /// that touch themselves: cut the most convex corner, or drop a straight one without a triangle.
    /// </summary>
    private static int ClipDegenerate(IReadOnlyList<Vector2> polygon, List<int> remaining, List<int> triangles)
    {
        int best = 0;
        for (int i = 1; i < remaining.Count; i++)
            if (Turn(polygon, remaining, i) > Turn(polygon, remaining, best)) best = i;
        if (IsStrictlyConvex(polygon, remaining, best)) Emit(triangles, remaining, best);
        return best;
    }

    private static bool IsStrictlyConvex(IReadOnlyList<Vector2> polygon, List<int> remaining, int i)
    {
        var (a, b, c) = Corners(polygon, remaining, i);
        var ab = b - a;
        var bc = c - b;
        return Polygon2D.Cross(ab, bc) > Polygon2D.CollinearSine * ab.Length() * bc.Length();
    }

    private static float Turn(IReadOnlyList<Vector2> polygon, List<int> remaining, int i)
    {
        var (a, b, c) = Corners(polygon, remaining, i);
        return Polygon2D.Cross(b - a, c - b);
    }

    private static (Vector2 a, Vector2 b, Vector2 c) Corners(IReadOnlyList<Vector2> polygon, List<int> remaining, int i)
    {
        int n = remaining.Count;
        return (polygon[remaining[(i + n - 1) % n]], polygon[remaining[i]], polygon[remaining[(i + 1) % n]]);
    }

    private static void Emit(List<int> triangles, List<int> remaining, int i)
    {
        int n = remaining.Count;
        triangles.Add(remaining[(i + n - 1) % n]);
        triangles.Add(remaining[i]);
        triangles.Add(remaining[(i + 1) % n]);
    }

    private static bool InsideOrOnTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Polygon2D.Cross(b - a, p - a) >= 0f && Polygon2D.Cross(c - b, p - b) >= 0f && Polygon2D.Cross(a - c, p - c) >= 0f;
}
