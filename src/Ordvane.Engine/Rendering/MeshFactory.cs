using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Generates the meshes guns and scenes are modelled from. Every mesh is wound clockwise as seen from outside,
/// with outward unit normals and computed bounds.
/// </summary>
public static class MeshFactory
{
    /// <summary>Turns the lathe's axis (local Z) into local Y, keeping the frame right-way round.</summary>
    private static readonly Matrix4x4 ZToY = new(
        1f, 0f, 0f, 0f,
        0f, 0f, -1f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 0f, 1f);

    /// <summary>A box centred at the origin: 24 vertices, flat normals, each face mapped to the full 0..1 square.</summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        AddBoxFace(builder, half, Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitX, Vector3.UnitY);
        AddBoxFace(builder, half, Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, half, -Vector3.UnitY, Vector3.UnitZ);
        AddBoxFace(builder, half, Vector3.UnitZ, Vector3.UnitY);
        AddBoxFace(builder, half, -Vector3.UnitZ, Vector3.UnitY);
        return builder.ToMesh("Box");
    }

    /// <summary>A capped cylinder along local Y, centred at the origin: smooth sides, flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 32)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        Vector2[] profile = [new(-h, 0f), new(-h, radius), new(h, radius), new(h, 0f)];
        return AlongY(Lathe.Build(profile, segments, 30f), "Cylinder");
    }

    /// <summary>A hollow cylinder along local Y, centred at the origin, with annular caps.</summary>
    public static Mesh Tube(float outerRadius, float innerRadius, float height, int segments = 32)
    {
        RequirePositive(innerRadius, nameof(innerRadius));
        RequirePositive(height, nameof(height));
        if (!(outerRadius > innerRadius))
            throw new ArgumentOutOfRangeException(nameof(outerRadius), "The outer radius must exceed the inner radius.");
        float h = height * 0.5f;
        Vector2[] loop = [new(-h, innerRadius), new(-h, outerRadius), new(h, outerRadius), new(h, innerRadius), new(-h, innerRadius)];
        return AlongY(Lathe.Build(loop, segments, 30f), "Tube");
    }

    /// <summary>A UV sphere centred at the origin with its poles on local Y; normals are exact radial directions.</summary>
    public static Mesh Sphere(float radius, int rings = 16, int segments = 32)
    {
        RequirePositive(radius, nameof(radius));
        if (rings < 2) throw new ArgumentOutOfRangeException(nameof(rings), "A sphere needs at least 2 rings.");
        var profile = new Vector2[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * k / rings);
            bool pole = k == 0 || k == rings;
            profile[k] = new Vector2(-radius * cos, pole ? 0f : radius * sin);
        }
        var mesh = Lathe.Build(profile, segments, 180f);
        var radial = new Vector3[mesh.vertexCount];
        for (int i = 0; i < radial.Length; i++)
            radial[i] = Vector3.Normalize(mesh.vertices[i]);
        mesh.normals = radial;
        return AlongY(mesh, "Sphere");
    }

    /// <summary>A cone along local Y, centred on its height: the capped base at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 32)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        float h = height * 0.5f;
        Vector2[] profile = [new(-h, 0f), new(-h, radius), new(h, 0f)];
        return AlongY(Lathe.Build(profile, segments, 30f), "Cone");
    }

    /// <summary>
    /// Extrudes a closed side profile into a slab: <paramref name="outline"/> lies in the local Z–Y plane
    /// (outline X → local +Z, the muzzle direction; outline Y → local +Y) and is extruded symmetrically along
    /// local X to <paramref name="thickness"/>.
    /// </summary>
    /// <param name="outline">A simple polygon, either winding, concave allowed; repeated and straight-through points are dropped.</param>
    /// <param name="thickness">Full size along X.</param>
    /// <param name="bevel">
    /// Edge chamfer: the flat faces are inset by this much and the side wall ends this much short of them.
    /// Capped at 45% of the thickness. Each corner's bevel is also kept to 40% of its shorter edge and of its
    /// distance to the rest of the outline, so thin parts and short edges get smaller bevels instead of folding.
    /// </param>
    /// <param name="bevelSteps">1 for a flat chamfer, more for a rounded edge.</param>
    /// <param name="smoothAngle">Side-wall corners turning by less than this many degrees are shaded smooth.</param>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float thickness, float bevel = 0f, int bevelSteps = 1,
        float smoothAngle = 30f) =>
        Extruder.Build(outline, thickness, bevel, bevelSteps, smoothAngle);

    /// <summary>
    /// Sweeps a side profile round local Z (a lathe): profile X runs along Z, profile Y is the radius (≥ 0).
    /// The solid is the region between the profile and the axis; it is closed when the profile starts and ends
    /// on the axis. A profile whose last point repeats its first is swept as a ring (for bores).
    /// </summary>
    /// <param name="profile">Points (position along Z, radius).</param>
    /// <param name="segments">Steps round the axis (at least 3).</param>
    /// <param name="smoothAngle">Profile corners turning by less than this many degrees are shaded smooth.</param>
    public static Mesh Revolve(IReadOnlyList<Vector2> profile, int segments, float smoothAngle = 30f) =>
        Lathe.Build(profile, segments, smoothAngle);

    /// <summary>
    /// A copy of the mesh with the transform applied: normals by the inverse transpose, and the winding reversed
    /// when the transform mirrors, so the result still faces outward.
    /// </summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 transform)
    {
        if (!Matrix4x4.Invert(transform, out var inverse))
            throw new ArgumentException("The transform cannot be inverted.", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var result = new Mesh(mesh.name)
        {
            vertices = Array.ConvertAll(mesh.vertices, v => Vector3.Transform(v, transform)),
            normals = Array.ConvertAll(mesh.normals, n => SafeNormalize(Vector3.TransformNormal(n, normalMatrix))),
            uv = (Vector2[])mesh.uv.Clone(),
            triangles = transform.GetDeterminant() < 0f ? ReversedWinding(mesh.triangles) : (int[])mesh.triangles.Clone(),
        };
        result.RecalculateBounds();
        return result;
    }

    /// <summary>One mesh made of the transformed parts, named after the first part.</summary>
    public static Mesh Merge(params (Mesh mesh, Matrix4x4 transform)[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("Nothing to merge.", nameof(parts));
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var (mesh, transform) in parts)
        {
            RequireComplete(mesh);
            var moved = Transform(mesh, transform);
            int offset = vertices.Count;
            vertices.AddRange(moved.vertices);
            normals.AddRange(moved.normals);
            uv.AddRange(moved.uv);
            triangles.AddRange(moved.triangles.Select(i => i + offset));
        }
        var merged = new Mesh(parts[0].mesh.name) { vertices = [.. vertices], normals = [.. normals], uv = [.. uv], triangles = [.. triangles] };
        merged.RecalculateBounds();
        return merged;
    }

    private static void AddBoxFace(MeshBuilder builder, Vector3 half, Vector3 normal, Vector3 up)
    {
        // Seen from outside (looking along −normal) this is the right-hand direction in a left-handed frame.
        var right = Vector3.Cross(normal, up);
        var centre = normal * Vector3.Dot(Vector3.Abs(normal), half);
        var r = right * Vector3.Dot(Vector3.Abs(right), half);
        var u = up * Vector3.Dot(Vector3.Abs(up), half);
        int bottomLeft = builder.AddVertex(centre - r - u, normal, new Vector2(0f, 0f));
        int topLeft = builder.AddVertex(centre - r + u, normal, new Vector2(0f, 1f));
        int topRight = builder.AddVertex(centre + r + u, normal, new Vector2(1f, 1f));
        int bottomRight = builder.AddVertex(centre + r - u, normal, new Vector2(1f, 0f));
        builder.AddQuad(bottomLeft, topLeft, topRight, bottomRight);
    }

    private static Mesh AlongY(Mesh lathe, string name)
    {
        var mesh = Transform(lathe, ZToY);
        mesh.name = name;
        return mesh;
    }

    private static int[] ReversedWinding(int[] triangles)
    {
        var reversed = (int[])triangles.Clone();
        for (int t = 0; t + 2 < reversed.Length; t += 3)
            (reversed[t + 1], reversed[t + 2]) = (reversed[t + 2], reversed[t + 1]);
        return reversed;
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : v;

    private static void RequireComplete(Mesh mesh)
    {
        if (mesh.normals.Length != mesh.vertexCount || mesh.uv.Length != mesh.vertexCount)
            throw new ArgumentException($"Mesh '{mesh.name}' needs one normal and one texture coordinate per vertex to be merged.");
    }

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f)) throw new ArgumentOutOfRangeException(name, "The value must be positive.");
    }
}
