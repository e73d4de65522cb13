using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Sweeps a side profile around local Z. Profile X runs along Z, profile Y is the radius. A profile whose last
/// point repeats its first is a closed loop (a ring such as a bored barrel); otherwise the solid is the region
/// between the profile and the axis, and it is closed when the profile starts and ends on the axis.
/// </summary>
internal sealed class Lathe
{
    private const float AxisTolerance = 1e-6f;

    private readonly List<Vector2> _points;
    private readonly bool _closed;
    private readonly bool _reversed;
    private readonly int _segments;
    private readonly SmoothedProfile _profile;
    private readonly MeshBuilder _builder = new();

    private Lathe(IReadOnlyList<Vector2> profile, int segments, float smoothAngle)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A lathe needs at least 3 segments.");
        _segments = segments;
        (_points, _closed) = Prepare(profile);
        // Outward normals are on the right of a counter-clockwise walk round the swept region.
        _reversed = RegionArea(_points, _closed) < 0f;
        if (_reversed) _points.Reverse();
        var normals = new List<Vector2>();
        int edgeCount = _closed ? _points.Count : _points.Count - 1;
        for (int k = 0; k < edgeCount; k++)
            normals.Add(Polygon2D.RightNormal(_points[k], _points[(k + 1) % _points.Count]));
        _profile = new SmoothedProfile(_points, _closed, normals, smoothAngle);
    }

    public static Mesh Build(IReadOnlyList<Vector2> profile, int segments, float smoothAngle)
    {
        var lathe = new Lathe(profile, segments, smoothAngle);
        return lathe.Sweep();
    }

    private Mesh Sweep()
    {
        var firstVertex = new int[_profile.columns.Count];
        for (int c = 0; c < firstVertex.Length; c++)
            firstVertex[c] = AddColumn(_profile.columns[c]);
        foreach (var edge in _profile.edges)
            AddBand(edge, firstVertex);
        return _builder.ToMesh("Revolve");
    }

    private int AddColumn(ProfileColumn column)
    {
        var p = _points[column.point];
        float v = _profile.length > 0f ? column.distance / _profile.length : 0f;
        // Texture coordinates keep the caller's profile direction even when the walk was reversed.
        if (_reversed) v = 1f - v;
        int first = _builder.VertexCount;
        for (int j = 0; j <= _segments; j++)
        {
            float angle = j == _segments ? 0f : MathF.Tau * j / _segments;
            var (sin, cos) = MathF.SinCos(angle);
            var position = new Vector3(p.Y * cos, p.Y * sin, p.X);
            var normal = new Vector3(column.normal.Y * cos, column.normal.Y * sin, column.normal.X);
            _builder.AddVertex(position, normal, new Vector2((float)j / _segments, v));
        }
        return first;
    }

    private void AddBand(ProfileEdge edge, int[] firstVertex)
    {
        bool fromOnAxis = _points[_profile.columns[edge.from].point].Y <= AxisTolerance;
        bool toOnAxis = _points[_profile.columns[edge.to].point].Y <= AxisTolerance;
        int a = firstVertex[edge.from];
        int b = firstVertex[edge.to];
        for (int j = 0; j < _segments; j++)
        {
            // On the axis a quad collapses to a triangle; skipping the empty half keeps the mesh free of slivers.
            if (!fromOnAxis) _builder.AddTriangle(a + j, b + j, a + j + 1);
            if (!toOnAxis) _builder.AddTriangle(b + j, b + j + 1, a + j + 1);
        }
    }

    private static (List<Vector2> points, bool closed) Prepare(IReadOnlyList<Vector2> profile)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe profile needs at least two points.", nameof(profile));
        float tolerance = MathF.Max(Polygon2D.Extent(profile) * 1e-5f, 1e-9f);
        bool closed = profile.Count > 3 && Vector2.Distance(profile[0], profile[^1]) <= tolerance;
        var points = Polygon2D.RemoveDuplicates(profile, closed, tolerance);
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].Y < -tolerance)
                throw new ArgumentException("A lathe profile's radius (Y) must not be negative.", nameof(profile));
            points[i] = points[i] with { Y = MathF.Max(points[i].Y, 0f) };
        }
        if (points.Count < (closed ? 3 : 2))
            throw new ArgumentException("A lathe profile needs at least two distinct points.", nameof(profile));
        return (points, closed);
    }

    /// <summary>Signed area of the swept region: the loop itself, or the profile closed along the axis.</summary>
    private static float RegionArea(List<Vector2> points, bool closed)
    {
        var region = new List<Vector2>(points);
        if (!closed)
        {
            region.Add(new Vector2(points[^1].X, 0f));
            region.Add(new Vector2(points[0].X, 0f));
        }
        float area = Polygon2D.SignedArea(region);
        if (MathF.Abs(area) <= 1e-12f)
            throw new ArgumentException("A lathe profile must sweep some area.", nameof(points));
        return area;
    }
}
