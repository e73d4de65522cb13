using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Triangle geometry in the engine's left-handed space. Triangles are index triples wound clockwise as seen
/// from their front; normals point to the front.
/// </summary>
/// <remarks>
/// Assigning an array bumps <see cref="Version"/>; after editing an array in place call
/// <see cref="MarkChanged"/> so a renderer knows to upload the mesh again.
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh")
    {
        this.name = name;
    }

    public string name { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>One unit normal per vertex.</summary>
    public Vector3[] normals
    {
        get => _normals;
        set { _normals = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set { _uv = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle, clockwise as seen from the front.</summary>
    public int[] triangles
    {
        get => _triangles;
        set { _triangles = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    /// <summary>The box around the vertices, as of the last <see cref="RecalculateBounds"/>.</summary>
    public Bounds bounds { get; set; }

    public int vertexCount => _vertices.Length;

    /// <summary>Changes whenever the geometry changes; a renderer re-uploads when it differs from what it has.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Sets <see cref="bounds"/> to the box around the vertices (an empty box at the origin if none).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var low = _vertices[0];
        var high = _vertices[0];
        foreach (var v in _vertices)
        {
            low = Vector3.Min(low, v);
            high = Vector3.Max(high, v);
        }
        bounds = Bounds.FromMinMax(low, high);
    }

    /// <summary>
    /// Sets each vertex normal to the area-weighted average of the faces that use that vertex index.
    /// Vertices that are split (same position, different index) keep separate normals, so hard edges stay hard.
    /// </summary>
    public void RecalculateNormals()
    {
        var sums = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            // The cross product's length is twice the triangle's area, which gives the weighting for free.
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            sums[a] += face;
            sums[b] += face;
            sums[c] += face;
        }
        for (int i = 0; i < sums.Length; i++)
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.UnitY;
        normals = sums;
    }

    /// <summary>
    /// The front-facing normal of triangle (a, b, c), with a length of twice its area. In this left-handed
    /// space a triangle that is clockwise as seen by a viewer has its normal pointing at that viewer.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>A deep copy with the same name.</summary>
    public Mesh Clone() => new(name)
    {
        vertices = (Vector3[])_vertices.Clone(),
        normals = (Vector3[])_normals.Clone(),
        uv = (Vector2[])_uv.Clone(),
        triangles = (int[])_triangles.Clone(),
        bounds = bounds,
    };
}
