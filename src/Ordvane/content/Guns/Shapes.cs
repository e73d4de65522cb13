using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// Geometry helpers for modelling guns in gun space (metres; +Z toward the muzzle, +Y up, +X to the right):
/// side-profile slabs, sections swept along the bore, plan-view slabs, lathe parts and outline helpers.
/// </summary>
public static class Shapes
{
    /// <summary>Takes local Z onto X and X onto −Z (a proper rotation).</summary>
    private static readonly Matrix4x4 ZToX = new(
        0f, 0f, -1f, 0f,
        0f, 1f, 0f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>Takes local (x, y, z) to (z, x, y) (a proper rotation): an extrusion along X becomes one along Y.</summary>
    private static readonly Matrix4x4 XToY = new(
        0f, 1f, 0f, 0f,
        0f, 0f, 1f, 0f,
        1f, 0f, 0f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>A side profile (z, y) extruded across X to <paramref name="thickness"/>, centred on <paramref name="x"/>.</summary>
    public static Mesh Slab(IReadOnlyList<Vector2> profile, float thickness, float bevel, int bevelSteps = 1, float x = 0f) =>
        Move(MeshFactory.Extrude(profile, thickness, bevel, bevelSteps), new Vector3(x, 0f, 0f));

    /// <summary>A cross-section (x, y) swept along Z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static Mesh Section(IReadOnlyList<Vector2> section, float z0, float z1, float bevel = 0f, int bevelSteps = 1)
    {
        var slab = MeshFactory.Extrude(section, z1 - z0, bevel, bevelSteps);
        return MeshFactory.Transform(slab, ZToX * Matrix4x4.CreateTranslation(0f, 0f, (z0 + z1) * 0.5f));
    }

    /// <summary>A plan-view outline (x, z) extruded up Y from <paramref name="y0"/> to <paramref name="y1"/>.</summary>
    public static Mesh Plan(IReadOnlyList<Vector2> outline, float y0, float y1, float bevel = 0f, int bevelSteps = 1)
    {
        var slab = MeshFactory.Extrude(outline, y1 - y0, bevel, bevelSteps);
        return MeshFactory.Transform(slab, XToY * Matrix4x4.CreateTranslation(0f, (y0 + y1) * 0.5f, 0f));
    }

    /// <summary>A lathe part round the bore axis: profile points are (z, radius).</summary>
    public static Mesh Lathe(int segments, params Vector2[] profile) => MeshFactory.Revolve(profile, segments);

    /// <summary>A lathe part whose axis runs along X instead (pins, buttons, knobs): profile points are (x, radius).</summary>
    public static Mesh LatheX(int segments, params Vector2[] profile) =>
        MeshFactory.Transform(MeshFactory.Revolve(profile, segments), ZToX);

    /// <summary>A plain round rod along Z from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static Mesh RodZ(float radius, float z0, float z1, int segments = 24) =>
        Lathe(segments, new(z0, 0f), new(z0, radius), new(z1, radius), new(z1, 0f));

    /// <summary>A plain round rod along X from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    public static Mesh RodX(float radius, float x0, float x1, int segments = 20) =>
        LatheX(segments, new(x0, 0f), new(x0, radius), new(x1, radius), new(x1, 0f));

    /// <summary>A box between two corners, optionally turned by Euler angles (degrees) about its centre.</summary>
    public static Mesh Block(Vector3 min, Vector3 max, Vector3 euler = default) =>
        Place(MeshFactory.Box(max - min), (min + max) * 0.5f, euler);

    /// <summary>A box between two corners with every edge chamfered by <paramref name="bevel"/>, so each catches the light.</summary>
    public static Mesh BevelledBlock(Vector3 min, Vector3 max, float bevel)
    {
        float c = MathF.Min(bevel, 0.45f * MathF.Min(max.X - min.X, max.Y - min.Y));
        Vector2[] section =
        [
            new(min.X + c, min.Y), new(max.X - c, min.Y), new(max.X, min.Y + c), new(max.X, max.Y - c),
            new(max.X - c, max.Y), new(min.X + c, max.Y), new(min.X, max.Y - c), new(min.X, min.Y + c),
        ];
        return Section(section, min.Z, max.Z, bevel);
    }

    /// <summary>A round pin along X from <paramref name="x0"/> to <paramref name="x1"/> with chamfered ends.</summary>
    public static Mesh PinX(float radius, float x0, float x1, float chamfer, int segments = 16) =>
        LatheX(segments, new(x0, 0f), new(x0, radius - chamfer), new(x0 + chamfer, radius), new(x1 - chamfer, radius),
            new(x1, radius - chamfer), new(x1, 0f));

    /// <summary>A round rod along Z from <paramref name="z0"/> to <paramref name="z1"/> with chamfered ends.</summary>
    public static Mesh PinZ(float radius, float z0, float z1, float chamfer, int segments = 16) =>
        Lathe(segments, new(z0, 0f), new(z0, radius - chamfer), new(z0 + chamfer, radius), new(z1 - chamfer, radius),
            new(z1, radius - chamfer), new(z1, 0f));

    public static Mesh Move(Mesh mesh, Vector3 offset) => MeshFactory.Transform(mesh, Matrix4x4.CreateTranslation(offset));

    /// <summary>The mesh turned by Euler angles (degrees, the engine's order) and then moved.</summary>
    public static Mesh Place(Mesh mesh, Vector3 offset, Vector3 euler) =>
        MeshFactory.Transform(mesh, Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(offset));

    /// <summary>The mesh turned about <paramref name="pivot"/> by Euler angles (degrees).</summary>
    public static Mesh Turn(Mesh mesh, Vector3 pivot, Vector3 euler) =>
        MeshFactory.Transform(mesh, Matrix4x4.CreateTranslation(-pivot)
            * Matrix4x4.CreateFromQuaternion(Rotation.Euler(euler)) * Matrix4x4.CreateTranslation(pivot));

    /// <summary>One mesh of several, named after <paramref name="name"/>.</summary>
    public static Mesh Join(string name, params Mesh[] parts)
    {
        var merged = MeshFactory.Merge([.. parts.Select(p => (p, Matrix4x4.Identity))]);
        merged.name = name;
        return merged;
    }

    /// <summary>
    /// Gives <paramref name="mesh"/> wood-grain texture coordinates and returns it: u runs along
    /// <paramref name="along"/>, v is the distance from the pith line through <paramref name="pith"/>, so the growth
    /// rings of a grain texture flow unbroken over sides, edges and ends alike. Scales are texture repeats per metre.
    /// </summary>
    public static Mesh GrainUv(Mesh mesh, Vector3 pith, Vector3 along, float alongPerMetre, float acrossPerMetre)
    {
        var axis = Vector3.Normalize(along);
        var uv = new Vector2[mesh.vertexCount];
        for (int i = 0; i < uv.Length; i++)
        {
            var offset = mesh.vertices[i] - pith;
            float u = Vector3.Dot(offset, axis);
            float radius = (offset - u * axis).Length();
            uv[i] = new Vector2(u * alongPerMetre, radius * acrossPerMetre);
        }
        mesh.uv = uv;
        return mesh;
    }

    /// <summary>
    /// Gives <paramref name="mesh"/> texture coordinates projected onto the plane each vertex faces most and returns
    /// it: sides take (z, y), top and bottom (z, x), ends (x, y); scales are texture repeats per metre. The texture
    /// is turned by <paramref name="degrees"/> on every plane, for patterns laid at an angle to the bore.
    /// </summary>
    public static Mesh BoxUv(Mesh mesh, float alongPerMetre, float acrossPerMetre, float degrees = 0f)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var uv = new Vector2[mesh.vertexCount];
        for (int i = 0; i < uv.Length; i++)
        {
            var p = mesh.vertices[i];
            var n = Vector3.Abs(mesh.normals[i]);
            var flat = n.X >= n.Y && n.X >= n.Z ? new Vector2(p.Z, p.Y) : n.Y >= n.Z ? new Vector2(p.Z, p.X) : new Vector2(p.X, p.Y);
            var turned = new Vector2(cos * flat.X + sin * flat.Y, -sin * flat.X + cos * flat.Y);
            uv[i] = new Vector2(turned.X * alongPerMetre, turned.Y * acrossPerMetre);
        }
        mesh.uv = uv;
        return mesh;
    }

    /// <summary>Points on a circular arc, both ends included; angles in degrees from +X toward +Y.</summary>
    public static List<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps)
    {
        var points = new List<Vector2>(steps + 1);
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>
    /// The outline of a strip of constant width laid along an open polyline: the left side walked forward, the
    /// right side walked back (mitred at the joints).
    /// </summary>
    public static List<Vector2> Strip(IReadOnlyList<Vector2> centreLine, float width)
    {
        var left = new List<Vector2>(centreLine.Count);
        var right = new List<Vector2>(centreLine.Count);
        for (int i = 0; i < centreLine.Count; i++)
        {
            var offset = MiterOffset(centreLine, i) * (width * 0.5f);
            left.Add(centreLine[i] + offset);
            right.Add(centreLine[i] - offset);
        }
        right.Reverse();
        return [.. left, .. right];
    }

    /// <summary>An ellipse outline (x, y) with <paramref name="steps"/> points, starting on +X.</summary>
    public static List<Vector2> Ellipse(Vector2 centre, float halfWidth, float halfHeight, int steps)
    {
        var points = new List<Vector2>(steps);
        for (int i = 0; i < steps; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / steps);
            points.Add(centre + new Vector2(halfWidth * cos, halfHeight * sin));
        }
        return points;
    }

    /// <summary>A point moved along a direction given in degrees from +X toward +Y.</summary>
    public static Vector2 Toward(Vector2 from, float degrees, float distance)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return from + distance * new Vector2(cos, sin);
    }

    private static Vector2 MiterOffset(IReadOnlyList<Vector2> line, int i)
    {
        var before = i > 0 ? Vector2.Normalize(line[i] - line[i - 1]) : Vector2.Zero;
        var after = i < line.Count - 1 ? Vector2.Normalize(line[i + 1] - line[i]) : Vector2.Zero;
        var normalBefore = new Vector2(-before.Y, before.X);
        var normalAfter = new Vector2(-after.Y, after.X);
        if (i == 0) return normalAfter;
        if (i == line.Count - 1) return normalBefore;
        var miter = Vector2.Normalize(normalBefore + normalAfter);
        return miter / MathF.Max(0.3f, Vector2.Dot(miter, normalAfter));
    }
}
