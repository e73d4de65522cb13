using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>Geometry assertions shared by the mesh generator tests.</summary>
internal static class MeshChecks
{
    /// <summary>
    /// The normal of triangle (a, b, c) worked out the left-handed way: for a triangle that is clockwise as seen by
    /// a viewer, cross(b − a, c − a) points at that viewer. (Pinned down by a known quad in <c>WindingConventionTests</c>.)
    /// </summary>
    public static Vector3 GeometricNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.True(mesh.triangles.Length > 0 && mesh.triangles.Length % 3 == 0, "triangle list");
        Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
        Assert.All(mesh.vertices, v => Assert.True(float.IsFinite(v.X + v.Y + v.Z), "finite position"));
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    /// <summary>Every triangle's geometric normal agrees with the average of its vertex normals.</summary>
    public static void AssertWindingAgreesWithNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = GeometricNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            Assert.True(face.Length() > 1e-9f, $"{mesh.name}: triangle {i / 3} is degenerate");
            var average = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            float cosine = Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(average));
            Assert.True(cosine > 0.5f, $"{mesh.name}: triangle {i / 3} faces away from its normals (cos {cosine})");
        }
    }

    /// <summary>
    /// Watertight and consistently wound: after welding equal positions, every directed edge occurs exactly once
    /// and is matched by exactly one edge running the other way.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var open = OpenEdges(mesh);
        Assert.True(open.Count == 0, $"{mesh.name}: {open.Count} unmatched edges, first {string.Join(", ", open.Take(3))}");
    }

    public static List<string> OpenEdges(Mesh mesh)
    {
        var ids = WeldedIds(mesh);
        var directed = new Dictionary<(int, int), int>();
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var edge = (ids[t[i + k]], ids[t[i + (k + 1) % 3]]);
                directed[edge] = directed.GetValueOrDefault(edge) + 1;
            }
        return directed
            .Where(e => e.Value != 1 || directed.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != 1)
            .Select(e => $"{e.Key}x{e.Value}")
            .ToList();
    }

    /// <summary>Volume enclosed by a closed mesh; positive when its triangles face outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(sum / 6.0);
    }

    private static int[] WeldedIds(Mesh mesh)
    {
        var lookup = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.vertexCount];
        for (int i = 0; i < ids.Length; i++)
        {
            var p = mesh.vertices[i] * 1e4f;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z));
            if (!lookup.TryGetValue(key, out ids[i])) lookup[key] = ids[i] = lookup.Count;
        }
        return ids;
    }
}
