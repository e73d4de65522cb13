/*
 * Checks that GpuMesh.Split keeps a small mesh whole and cuts a large one into chunks that 16-bit
 * indices can address, without losing or reordering triangles.
 */
using System.Numerics;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

public sealed class MeshSplitTests
{
    [Fact]
    public void AMeshWithinSixteenBitIndicesStaysWhole()
    {
        var mesh = MeshFactory.Sphere(1f);
        var data = MeshData.Of(mesh);
        var chunk = Assert.Single(GpuMesh.Split(data));
        // The chunk must hold the same array instance, so the small case copies no vertices.
        Assert.Same(mesh.vertices, chunk.Vertices);
    }

    [Fact]
    public void ALargeMeshSplitsIntoChunksThatKeepEveryTriangle()
    {
        // 300 × 300 quads with their own vertices: 360 000 vertices, far past 16-bit indices.
        var parts = new List<(Mesh, Matrix4x4)>();
        var quad = MeshFactory.Box(new Vector3(0.5f, 0.5f, 0.5f));
        // 15,000 boxes of six quads each make the 90,000 quads, laid out in a grid of 100 by 150.
        for (int i = 0; i < 15000; i++) parts.Add((quad, Matrix4x4.CreateTranslation(i % 100, i / 100, 0)));
        var big = MeshFactory.Merge(parts.ToArray());
        var data = MeshData.Of(big);

        var chunks = GpuMesh.Split(data).ToList();

        // 360,000 / 65,535 ≈ 5.5, so fewer than six chunks can't hold the vertices.
        Assert.True(chunks.Count >= 6);
        Assert.All(chunks, c => Assert.InRange(c.Vertices.Length, 3, 65535));
        Assert.Equal(big.triangles.Length, chunks.Sum(c => c.Triangles.Length));
        var original = Triangles(data).ToList();
        var rebuilt = chunks.SelectMany(Triangles).ToList();
        Assert.Equal(original, rebuilt);
    }

    /// <summary>
    /// Resolves indices to positions, because each chunk numbers its vertices anew and raw indices
    /// could not be compared.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(MeshData m)
    {
        for (int t = 0; t + 2 < m.Triangles.Length; t += 3)
            yield return (m.Vertices[m.Triangles[t]], m.Vertices[m.Triangles[t + 1]], m.Vertices[m.Triangles[t + 2]]);
    }
}
