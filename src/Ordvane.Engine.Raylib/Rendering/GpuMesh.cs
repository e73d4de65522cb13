using System.Numerics;
using Ordvane.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// A mesh uploaded to the GPU, as one or more buffers: GL indices here are 16-bit, so a mesh with more than
/// 65 535 vertices is split into chunks of whole triangles.
/// </summary>
internal sealed class GpuMesh
{
    private const int MaxChunkVertices = 65535;

    private GpuMesh(RlMesh[] chunks, int version, int id, Bounds localBounds)
    {
        Chunks = chunks;
        Version = version;
        Id = id;
        LocalBounds = localBounds;
    }

    public RlMesh[] Chunks { get; }

    /// <summary>The mesh version uploaded.</summary>
    public int Version { get; }

    /// <summary>A small number of its own, for sorting draws by mesh.</summary>
    public int Id { get; }

    /// <summary>The box around the uploaded vertices, in the mesh's own space (what culling tests, whatever the mesh's stored bounds say).</summary>
    public Bounds LocalBounds { get; }

    public int LastUsedFrame { get; set; }

    public static GpuMesh Upload(MeshData mesh, int version, int id = 0)
    {
        var chunks = new List<RlMesh>();
        foreach (var chunk in Split(mesh)) chunks.Add(UploadChunk(chunk));
        return new GpuMesh(chunks.ToArray(), version, id, BoundsOf(mesh.Vertices));
    }

    public void Unload()
    {
        foreach (var c in Chunks) Rl.UnloadMesh(c);
    }

    private static Bounds BoundsOf(Vector3[] vertices)
    {
        if (vertices.Length == 0) return default;
        Vector3 min = vertices[0], max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static unsafe RlMesh UploadChunk(MeshData chunk)
    {
        var m = new RlMesh(chunk.Vertices.Length, chunk.Triangles.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocIndices();
        var vertices = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var indices = m.IndicesAs<ushort>();
        for (int i = 0; i < chunk.Vertices.Length; i++)
        {
            vertices[i] = chunk.Vertices[i];
            normals[i] = i < chunk.Normals.Length ? chunk.Normals[i] : Vector3.UnitY;
            uv[i] = i < chunk.Uv.Length ? chunk.Uv[i] : Vector2.Zero;
        }
        for (int i = 0; i < chunk.Triangles.Length; i++) indices[i] = (ushort)chunk.Triangles[i];
        Rl.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Splits the mesh into pieces that each index at most 65 535 vertices (the mesh itself when it fits).</summary>
    internal static IEnumerable<MeshData> Split(MeshData mesh)
    {
        if (mesh.Vertices.Length <= MaxChunkVertices)
        {
            yield return mesh;
            yield break;
        }
        var remap = new Dictionary<int, int>();
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        for (int t = 0; t + 2 < mesh.Triangles.Length; t += 3)
        {
            if (vertices.Count > MaxChunkVertices - 3)
            {
                yield return new MeshData(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
                remap.Clear(); vertices.Clear(); normals.Clear(); uv.Clear(); triangles.Clear();
            }
            for (int k = 0; k < 3; k++)
            {
                int source = mesh.Triangles[t + k];
                if (!remap.TryGetValue(source, out int local))
                {
                    local = vertices.Count;
                    remap[source] = local;
                    vertices.Add(mesh.Vertices[source]);
                    normals.Add(source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY);
                    uv.Add(source < mesh.Uv.Length ? mesh.Uv[source] : Vector2.Zero);
                }
                triangles.Add(local);
            }
        }
        if (triangles.Count > 0)
            yield return new MeshData(vertices.ToArray(), normals.ToArray(), uv.ToArray(), triangles.ToArray());
    }
}
