using Raylib_cs;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// The triangles of one canvas on the GPU, with the batches they are drawn in. Built again only when the
/// canvas's draw list, the target height or the pixel scale changed; otherwise a frame draws it as it is.
/// </summary>
internal sealed unsafe class UiVertexBuffer
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private uint _vao, _vbo;
    private int _capacity;

    public UiGpuVertex[] Vertices = new UiGpuVertex[1024];
    public int VertexCount;
    public UiBatch[] Batches = new UiBatch[16];
    public int BatchCount;

    public int ListVersion = -1;
    public int TargetHeight = -1;
    public float Scale = -1f;
    public int LastUsedFrame;

    public bool IsCurrent(int listVersion, int targetHeight, float scale) =>
        ListVersion == listVersion && TargetHeight == targetHeight && Scale == scale;

    public void Clear()
    {
        VertexCount = 0;
        BatchCount = 0;
    }

    /// <summary>Room for <paramref name="count"/> more vertices; returns the index of the first.</summary>
    public int Reserve(int count)
    {
        if (VertexCount + count > Vertices.Length) Array.Resize(ref Vertices, Math.Max(Vertices.Length * 2, VertexCount + count));
        int first = VertexCount;
        VertexCount += count;
        return first;
    }

    /// <summary>Continues the last batch when texture and clip match, else starts one.</summary>
    public void Extend(object? texture, uint atlas, int clip, bool anyTexture, int vertices)
    {
        if (BatchCount > 0)
        {
            ref var last = ref Batches[BatchCount - 1];
            bool sameTexture = anyTexture || (ReferenceEquals(last.Texture, texture) && last.AtlasId == atlas);
            if (last.Clip == clip && sameTexture)
            {
                last.Count += vertices;
                return;
            }
        }
        if (BatchCount == Batches.Length) Array.Resize(ref Batches, Batches.Length * 2);
        Batches[BatchCount++] = new UiBatch { Texture = texture, AtlasId = atlas, Clip = clip, First = VertexCount - vertices, Count = vertices };
    }

    /// <summary>Sends the vertices to the GPU, growing the buffer when they no longer fit.</summary>
    public void Upload(Shader shader)
    {
        int bytes = VertexCount * UiGpuVertex.Size;
        if (bytes == 0) return;
        fixed (UiGpuVertex* data = Vertices)
        {
            if (_vao != 0 && bytes <= _capacity)
            {
                Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
                return;
            }
            Unload();
            _capacity = Math.Max(bytes, Vertices.Length * UiGpuVertex.Size);
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vbo = Rlgl.LoadVertexBuffer(null, _capacity, true);
            Rlgl.UpdateVertexBuffer(_vbo, data, bytes, 0);
            Attribute(shader, ShaderLocationIndex.VertexPosition, 3, GlFloat, false, 0);
            Attribute(shader, ShaderLocationIndex.VertexTexcoord01, 2, GlFloat, false, 12);
            Attribute(shader, ShaderLocationIndex.VertexNormal, 3, GlFloat, false, 20);
            Attribute(shader, ShaderLocationIndex.VertexColor, 4, GlUnsignedByte, true, 32);
            Rlgl.DisableVertexArray();
        }
    }

    private static void Attribute(Shader shader, ShaderLocationIndex which, int components, int type, bool normalized, int offset)
    {
        int loc = shader.Locs[(int)which];
        if (loc < 0) return;
        Rlgl.SetVertexAttribute((uint)loc, components, type, normalized, UiGpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)loc);
    }

    /// <summary>Binds the buffer for drawing; false when there is nothing on the GPU.</summary>
    public bool Bind() => _vao != 0 && VertexCount > 0 && Rlgl.EnableVertexArray(_vao);

    public void Unload()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        _vao = _vbo = 0;
        _capacity = 0;
    }
}
