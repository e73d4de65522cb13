using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Content;

/// <summary>Lookups and geometry checks shared by the gun model tests.</summary>
internal static class ModelAssert
{
    public static Transform Find(SceneObject root, string path) =>
        root.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"{root.Name} has no \"{path}\"");

    public static Vector3 At(SceneObject root, string path) => Find(root, path).Position;

    /// <summary>How far along the travel from <paramref name="min"/> to <paramref name="max"/> a point lies (0..1 on the segment).</summary>
    public static float Fraction(Vector3 min, Vector3 max, Vector3 point) =>
        Vector3.Dot(point - min, max - min) / (max - min).LengthSquared();

    public static float DistanceToLine(Vector3 a, Vector3 b, Vector3 point)
    {
        var direction = Vector3.Normalize(b - a);
        var offset = point - a;
        return (offset - Vector3.Dot(offset, direction) * direction).Length();
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f, string what = "") =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"{what}: expected {expected}, got {actual}");

    /// <summary>Every renderer under a template with its path from the root, for messages.</summary>
    public static IEnumerable<(string path, MeshRenderer renderer)> Renderers(SceneObject root) =>
        root.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => (PathOf(root, r.Transform), r));

    public static string PathOf(SceneObject root, Transform t)
    {
        var names = new List<string>();
        for (var at = t; at is not null && at != root.Transform; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The world box round every mesh under <paramref name="root"/>, from the mesh vertices themselves.</summary>
    public static Bounds WorldBounds(SceneObject root)
    {
        var points = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(r => r.Mesh!.vertices.Select(v => r.Transform.TransformPoint(v)));
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Closed and consistently wound, even where a mesh is several solids merged: after welding equal positions,
    /// every edge runs as often one way as the other.
    /// </summary>
    public static void Closed(string what, Mesh mesh)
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
        int open = directed.Count(e => e.Value != directed.GetValueOrDefault((e.Key.Item2, e.Key.Item1)));
        Assert.True(open == 0, $"{what}: {open} edges without a matching edge the other way");
    }

    /// <summary>Each triangle faces the way its vertex normals do, and the solid encloses a positive volume.</summary>
    public static void FacesOutward(string what, Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        double volume = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.LengthSquared() > 0f, $"{what}: triangle {i / 3} is degenerate");
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Normalize(face), Vector3.Normalize(normal)) > 0.3f, $"{what}: triangle {i / 3} faces against its normals");
            volume += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        }
        Assert.True(volume > 0, $"{what}: encloses no positive volume ({volume / 6})");
    }

    private static int[] WeldedIds(Mesh mesh)
    {
        var lookup = new Dictionary<(long, long, long), int>();
        var ids = new int[mesh.vertexCount];
        for (int i = 0; i < ids.Length; i++)
        {
            var p = mesh.vertices[i] * 1e5f;
            var key = ((long)MathF.Round(p.X), (long)MathF.Round(p.Y), (long)MathF.Round(p.Z));
            if (!lookup.TryGetValue(key, out ids[i])) lookup[key] = ids[i] = lookup.Count;
        }
        return ids;
    }
}
