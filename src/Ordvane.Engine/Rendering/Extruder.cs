using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Extrudes a closed side outline (outline X → local Z, outline Y → local Y) symmetrically along local X, with
/// chamfered or rounded edges between the side wall and the two flat faces.
/// </summary>
internal sealed class Extruder
{
    /// <summary>Largest share of the shorter adjacent edge a corner may move when inset.</summary>
    private const float InsetLimit = 0.4f;

    /// <summary>Largest share of the thickness the bevel may take, so some side wall always remains.</summary>
    private const float BevelLimit = 0.45f;

    private readonly List<Vector2> _outline;
    private readonly float _half;
    private readonly float _bevel;
    private readonly int _steps;
    private readonly SmoothedProfile _profile;
    private readonly Vector2[] _inset;
    private readonly float[] _pull;
    private readonly MeshBuilder _builder = new();

    private Extruder(IReadOnlyList<Vector2> outline, float thickness, float bevel, int bevelSteps, float smoothAngle)
    {
        if (!(thickness > 0f)) throw new ArgumentOutOfRangeException(nameof(thickness), "The thickness must be positive.");
        if (!(bevel >= 0f)) throw new ArgumentOutOfRangeException(nameof(bevel), "The bevel must not be negative.");
        if (bevelSteps < 1) throw new ArgumentOutOfRangeException(nameof(bevelSteps), "A bevel needs at least one step.");
        _outline = Polygon2D.CleanOutline(outline);
        _half = thickness * 0.5f;
        _bevel = MathF.Min(bevel, thickness * BevelLimit);
        _steps = bevelSteps;
        var normals = new List<Vector2>(_outline.Count);
        for (int i = 0; i < _outline.Count; i++)
            normals.Add(Polygon2D.RightNormal(_outline[i], _outline[(i + 1) % _outline.Count]));
        _profile = new SmoothedProfile(_outline, closed: true, normals, smoothAngle);
        _inset = InsetOffsets(_outline, normals, _bevel);
        _pull = new float[_outline.Count];
        for (int i = 0; i < _pull.Length; i++)
            _pull[i] = Math.Clamp(-Vector2.Dot(_inset[i], normals[i]), 0f, _bevel);
    }

    public static Mesh Build(IReadOnlyList<Vector2> outline, float thickness, float bevel, int bevelSteps, float smoothAngle)
    {
        var extruder = new Extruder(outline, thickness, bevel, bevelSteps, smoothAngle);
        return extruder.Extrude();
    }

    private Mesh Extrude()
    {
        var lower = AddRing(0f, 0f, -1);
        var upper = AddRing(0f, 0f, 1);
        AddBand(lower, upper);
        if (_bevel > 0f)
        {
            AddBevel(lower, -1);
            AddBevel(upper, 1);
        }
        AddFace(-1);
        AddFace(1);
        return _builder.ToMesh("Extrude");
    }

    /// <summary>
    /// The band from the side wall to a flat face. A rounded bevel (several steps) follows a quarter circle and
    /// shares the wall's edge ring; a single chamfer is a flat band with its own normals.
    /// </summary>
    private void AddBevel(int[] wallRing, int side)
    {
        const float chamfer = MathF.PI / 4f;
        var previous = _steps > 1 ? wallRing : AddRing(0f, chamfer, side);
        for (int k = 1; k <= _steps; k++)
        {
            float angle = k * (MathF.PI / 2f) / _steps;
            var ring = AddRing(angle, _steps > 1 ? angle : chamfer, side);
            if (side > 0) AddBand(previous, ring);
            else AddBand(ring, previous);
            previous = ring;
        }
    }

    /// <summary>
    /// One vertex per profile column at <paramref name="angle"/> radians round the bevel (0 on the wall's edge,
    /// π/2 on the face's). Each corner's bevel is a quarter circle of its own size: the bevel, or less where the
    /// corner's inset had to be clamped, so thin parts get small bevels rather than steep ones. The normal is taken
    /// at <paramref name="normalAngle"/> on that quarter circle (the middle, for a flat chamfer).
    /// </summary>
    private int[] AddRing(float angle, float normalAngle, int side)
    {
        var ring = new int[_profile.columns.Count];
        bool face = angle >= MathF.PI / 2f;
        float inset = face ? 1f : 1f - MathF.Cos(angle);
        float rise = face ? 1f : MathF.Sin(angle);
        var (sin, cos) = MathF.SinCos(normalAngle);
        for (int c = 0; c < ring.Length; c++)
        {
            var column = _profile.columns[c];
            var p = InsetPoint(column.point, inset);
            float pull = _pull[column.point];
            float x = side * (_half - pull + pull * rise);
            var outward = new Vector3(0f, column.normal.Y, column.normal.X);
            float depth = MathF.Max(0f, -Vector2.Dot(_inset[column.point], column.normal));
            var normal = outward * (pull * cos) + new Vector3(side * depth * sin, 0f, 0f);
            normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : outward;
            ring[c] = _builder.AddVertex(new Vector3(x, p.Y, p.X), normal, new Vector2(column.distance, x));
        }
        return ring;
    }

    /// <summary>Quads between two rings along every profile edge; <paramref name="lower"/> is the ring at smaller X.</summary>
    private void AddBand(int[] lower, int[] upper)
    {
        foreach (var edge in _profile.edges)
            _builder.AddQuad(lower[edge.from], upper[edge.from], upper[edge.to], lower[edge.to]);
    }

    private void AddFace(int side)
    {
        var polygon = new Vector2[_outline.Count];
        for (int i = 0; i < polygon.Length; i++)
            polygon[i] = InsetPoint(i, _bevel > 0f ? 1f : 0f);
        var first = _builder.VertexCount;
        var normal = new Vector3(side, 0f, 0f);
        foreach (var p in polygon)
            _builder.AddVertex(new Vector3(side * _half, p.Y, p.X), normal, p);
        var triangles = EarClipper.Triangulate(polygon);
        for (int t = 0; t < triangles.Count; t += 3)
        {
            // A counter-clockwise outline seen from +X is counter-clockwise in this space, so that face is reversed.
            int a = first + triangles[t], b = first + triangles[t + 1], c = first + triangles[t + 2];
            if (side > 0) _builder.AddTriangle(a, c, b);
            else _builder.AddTriangle(a, b, c);
        }
    }

    private Vector2 InsetPoint(int point, float inset) => _outline[point] + _inset[point] * inset;

    /// <summary>
    /// How far each corner moves when the outline is inset by <paramref name="distance"/>: along the bisector, by
    /// the mitre length, clamped to 40% of the corner's shorter edge and of its clearance to the rest of the outline
    /// (so thin parts do not turn inside out). Should the inset outline still cross itself, every offset is halved
    /// until it does not.
    /// </summary>
    private static Vector2[] InsetOffsets(List<Vector2> outline, List<Vector2> outwardNormals, float distance)
    {
        int n = outline.Count;
        var offsets = new Vector2[n];
        if (distance <= 0f) return offsets;
        for (int i = 0; i < n; i++)
            offsets[i] = CornerOffset(outline, outwardNormals, i, distance);
        for (int attempt = 0; attempt < 10 && !Polygon2D.IsSimple(Inset(outline, offsets)); attempt++)
            for (int i = 0; i < n; i++) offsets[i] *= 0.5f;
        return Polygon2D.IsSimple(Inset(outline, offsets)) ? offsets : new Vector2[n];
    }

    private static Vector2 CornerOffset(List<Vector2> outline, List<Vector2> outwardNormals, int i, float distance)
    {
        int n = outline.Count;
        int previous = (i + n - 1) % n;
        var inwardIn = -outwardNormals[previous];
        var inwardOut = -outwardNormals[i];
        var bisector = inwardIn + inwardOut;
        bisector = bisector.LengthSquared() > 1e-12f ? Vector2.Normalize(bisector) : inwardOut;
        float mitre = distance / MathF.Max(Vector2.Dot(bisector, inwardOut), 0.05f);
        float shorterEdge = MathF.Min(Vector2.Distance(outline[previous], outline[i]),
            Vector2.Distance(outline[i], outline[(i + 1) % n]));
        return bisector * MathF.Min(mitre, InsetLimit * MathF.Min(shorterEdge, Clearance(outline, i)));
    }

    /// <summary>Distance from corner i to the nearest edge that does not end at it.</summary>
    private static float Clearance(List<Vector2> outline, int i)
    {
        int n = outline.Count;
        float nearest = float.MaxValue;
        for (int k = 0; k < n; k++)
        {
            if (k == i || (k + 1) % n == i) continue;
            nearest = MathF.Min(nearest, Polygon2D.DistanceToSegment(outline[i], outline[k], outline[(k + 1) % n]));
        }
        return nearest;
    }

    private static Vector2[] Inset(List<Vector2> outline, Vector2[] offsets)
    {
        var inset = new Vector2[outline.Count];
        for (int i = 0; i < inset.Length; i++) inset[i] = outline[i] + offsets[i];
        return inset;
    }
}
