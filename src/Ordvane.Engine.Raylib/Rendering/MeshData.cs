using System.Numerics;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>The arrays of a mesh as the uploader sees them.</summary>
internal readonly record struct MeshData(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uv, int[] Triangles)
{
    public static MeshData Of(Engine.Rendering.Mesh mesh) => new(mesh.vertices, mesh.normals, mesh.uv, mesh.triangles);
}
