/*
 * Turns user-interface draw lists into GPU triangles and draws them. Paint finds the list's own
 * vertex buffer, has Build refill it when the list version, target height or pixel scale has
 * changed, then has Draw issue one call per batch. Build walks the commands in order, so later
 * ones cover earlier ones, and each Add method reserves vertices, fills them and extends the
 * batches by the same count. List coordinates count up from the bottom while vertices count down
 * from the top, so y is flipped on the way. Render closes each frame: it publishes the counters
 * and drops buffers long unused.
 */
using System.Numerics;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using Ordvane.Engine.UI.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using Color = Ordvane.Engine.Mathematics.Color;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// Draws canvases' draw lists: rounded shapes, rings and shadows with the anti-aliasing shape shader, sprites from
/// the renderer's texture cache, polygons as fans, and text as glyph quads cut from raylib font atlases at the exact
/// pixel size (twice as large for 2× screenshots). Each list's triangles are built into a vertex buffer of its own
/// when the list changes and drawn in as few calls as its textures and clip rectangles allow (one per run of the
/// same texture and clip); an unchanged canvas costs a handful of calls a frame.
/// </summary>
public sealed class RaylibUiPainter : UiPainter
{
    /// <summary>
    /// Half the side, in pixels, of the pretend shape a solid polygon lies inside. Its edges are so
    /// far off that none of their smoothing reaches the polygon.
    /// </summary>
    private const float SolidHalfSize = 1e5f;

    private readonly RaylibFontCache _fonts = new();
    /// <summary>
    /// Keyed by reference, so two lists with equal contents still have separate buffers. An entry
    /// keeps its list alive until Render drops it or Shutdown clears the table.
    /// </summary>
    private readonly Dictionary<UiDrawList, UiVertexBuffer> _buffers = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiDrawList> _stale = new();
    private UiShapeShader? _shader;
    private bool _failed;
    /// <summary>
    /// Advanced once per Render and stamped on a buffer by BufferOf, so the difference between the
    /// two is the buffer's idle time in frames.
    /// </summary>
    private int _frame;

    // The list being built: its target height and pixel scale.
    private int _targetHeight;
    private float _scale;

    /// <summary>Adds a painter to a windowed host, so its canvases are drawn.</summary>
    public static RaylibUiPainter Attach(Host host) => host.GetSystem<RaylibUiPainter>() ?? host.AddSystem(new RaylibUiPainter());

    /// <summary>Draw calls made for canvases in the last frame (for benchmarks and tests).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Processor time spent painting canvases in the last frame (the GPU's share is not in it).</summary>
    public TimeSpan PaintTime { get; private set; }

    private int _callsThisFrame;
    private long _paintTicks;

    public override void Paint(UiDrawList list, RenderContext context)
    {
        if (!EnsureShader()) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var buffer = BufferOf(list);
        // Height and scale count as well as the version, because both are baked into the vertex
        // positions. The target's width is not: Draw passes it to the shader each time, so a
        // change of width alone needs no rebuild.
        if (!buffer.IsCurrent(list.Version, context.TargetHeight, context.PixelScale)) Build(buffer, list, context);
        Draw(buffer, list, context);
        _paintTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
    }

    private bool EnsureShader()
    {
        if (_shader is not null) return true;
        if (_failed) return false;
        _shader = new UiShapeShader();
        if (_shader.IsValid) return true;
        _failed = true;
        Host.Log.Error("The user-interface shape shader did not compile; canvases are not drawn.");
        return false;
    }

    private UiVertexBuffer BufferOf(UiDrawList list)
    {
        if (!_buffers.TryGetValue(list, out var buffer))
        {
            buffer = new UiVertexBuffer();
            _buffers.Add(list, buffer);
        }
        buffer.LastUsedFrame = _frame;
        return buffer;
    }

    // ----- drawing a built buffer -----

    private void Draw(UiVertexBuffer buffer, UiDrawList list, RenderContext context)
    {
        // Flushes what raylib has queued so far, so it lands beneath the canvas and is not drawn
        // with the state set below.
        Rlgl.DrawRenderBatchActive();
        if (!buffer.Bind()) return;
        var shader = _shader!;
        // Nothing here enforces a winding on polygon points, so culling could drop some triangles.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableShader(shader.Shader.Id);
        Rl.SetShaderValue(shader.Shader, shader.TargetSizeLocation, new Vector2(context.TargetWidth, context.TargetHeight), ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(shader.Shader, shader.TextureLocation, 0, ShaderUniformDataType.Sampler2D);
        Rlgl.ActiveTextureSlot(0);
        // Neither starting value matches a real clip index or texture, so the first batch drawn
        // sets both. After that, state changes only when a batch differs from the one drawn before
        // it.
        int clip = -1;
        uint bound = uint.MaxValue;
        for (int i = 0; i < buffer.BatchCount; i++)
        {
            ref readonly var batch = ref buffer.Batches[i];
            uint texture = TextureOf(batch);
            // A sprite whose texture gives no GL id is left out; the batches after it are still
            // drawn.
            if (texture == 0) continue;
            if (batch.Clip != clip) clip = SetClip(list, batch.Clip, context.PixelScale);
            if (texture != bound) Rlgl.EnableTexture(bound = texture);
            Rlgl.DrawVertexArray(batch.First, batch.Count);
            _callsThisFrame++;
        }
        // GL state outlives this method. The last batch may have left a scissor rectangle on,
        // which would cut whatever is drawn next, and meshes expect culling.
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Sprites are looked up at draw time, so a buffer kept for many frames holds no GL id of
    /// theirs. A batch with neither sprite nor atlas holds only solid shapes and gets raylib's
    /// white default texture.
    /// </summary>
    private uint TextureOf(in UiBatch batch)
    {
        if (batch.Texture is Texture t) return Host.GetSystem<RaylibRenderSystem>()?.Textures.Get(t).Id ?? 0;
        return batch.AtlasId != 0 ? batch.AtlasId : Rlgl.GetTextureIdDefault();
    }

    private static int SetClip(UiDrawList list, int clip, float scale)
    {
        // Index 0 stands for no clipping, so its rectangle is not read.
        if (clip == 0)
        {
            Rlgl.DisableScissorTest();
            return clip;
        }
        // Scissor rectangles count from the bottom-left, like the draw list.
        var r = list.Clips[clip];
        // Rounds outwards so that partly covered edge pixels stay visible: X from 1 to 4 at scale
        // 1.5 spans 1.5 to 6 and becomes pixels 1 to 6, a width of 5.
        int x = (int)MathF.Floor(r.X * scale), y = (int)MathF.Floor(r.Y * scale);
        int right = (int)MathF.Ceiling(r.XMax * scale), top = (int)MathF.Ceiling(r.YMax * scale);
        Rlgl.EnableScissorTest();
        // GL rejects a negative size, so an inverted rectangle becomes an empty one, which hides
        // everything in it.
        Rlgl.Scissor(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
        return clip;
    }

    // ----- building a buffer from a list -----

    private void Build(UiVertexBuffer buffer, UiDrawList list, RenderContext context)
    {
        // The Add methods and their helpers read these two fields, so they must be set before the
        // first command is handled.
        _targetHeight = context.TargetHeight;
        _scale = context.PixelScale;
        buffer.Clear();
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case UiDrawKind.Shape: AddShape(buffer, c); break;
                case UiDrawKind.Texture: AddTexture(buffer, c); break;
                case UiDrawKind.Polygon: AddPolygon(buffer, list, c); break;
                case UiDrawKind.Text: AddText(buffer, list, c); break;
            }
        }
        buffer.Upload(_shader!.Shader);
        // These are the values Paint compares through IsCurrent. They are written last, so a build
        // that throws leaves the earlier ones in place.
        buffer.ListVersion = list.Version;
        buffer.TargetHeight = context.TargetHeight;
        buffer.Scale = context.PixelScale;
    }

    /// <summary>
    /// The quad covers Rect while its vertices describe Shape, so the drawn area may reach past the
    /// shape's edge. All four corners carry the same size and packed lengths; only position and
    /// offset from the centre differ.
    /// </summary>
    private void AddShape(UiVertexBuffer buffer, in UiDrawCommand c)
    {
        var shape = Scaled(c.Shape);
        var centre = shape.Center;
        var half = shape.Size * 0.5f;
        float packed = UiShapeShader.Pack(c.Radius * _scale, c.Outline * _scale, c.Softness * _scale);
        var area = Scaled(c.Rect);
        var color = Bytes(c.Color);
        int v = buffer.Reserve(6);
        // Taken after Reserve, in case reserving replaces the array; keep this order.
        var vertices = buffer.Vertices;
        var tl = ShapeVertex(area.X, area.YMax, centre, half, packed, color);
        var bl = ShapeVertex(area.X, area.Y, centre, half, packed, color);
        var br = ShapeVertex(area.XMax, area.Y, centre, half, packed, color);
        var tr = ShapeVertex(area.XMax, area.YMax, centre, half, packed, color);
        Quad(vertices, v, tl, bl, br, tr);
        // Shapes never sample their texture, so they join whatever batch is open.
        buffer.Extend(null, 0, c.Clip, anyTexture: true, 6);
    }

    private UiGpuVertex ShapeVertex(float x, float y, Vector2 centre, Vector2 half, float packed, (byte r, byte g, byte b, byte a) color)
    {
        // Half size and packed lengths travel as a unit normal, with their common length in Z.
        // Half sizes 30 and 40 with packed 0 give length 50 and normal (0.6, 0.8, 0); normal times
        // Z restores them. A zero length gives a zero normal rather than a division by zero.
        float length = MathF.Sqrt(half.X * half.X + half.Y * half.Y + packed * packed);
        float k = length > 0f ? 1f / length : 0f;
        return Vertex(x, _targetHeight - y, length, x - centre.X, y - centre.Y, half.X * k, half.Y * k, packed * k, color);
    }

    private void AddTexture(UiVertexBuffer buffer, in UiDrawCommand c)
    {
        // Leaves before Reserve, so a skipped command adds no vertices that lack a batch.
        if (c.Texture is not Texture texture) return;
        var r = Scaled(c.Rect);
        var uv = c.Uv;
        var color = Bytes(c.Color);
        int v = buffer.Reserve(6);
        Quad(buffer.Vertices, v,
            Textured(r.X, r.YMax, uv.X, uv.YMax, color), Textured(r.X, r.Y, uv.X, uv.Y, color),
            Textured(r.XMax, r.Y, uv.XMax, uv.Y, color), Textured(r.XMax, r.YMax, uv.XMax, uv.YMax, color));
        buffer.Extend(texture, 0, c.Clip, anyTexture: false, 6);
    }

    /// <summary>
    /// Z is 0 here and for glyphs, but above 0 for a shape with any size.
    /// </summary>
    private UiGpuVertex Textured(float x, float y, float u, float v, (byte, byte, byte, byte) color) =>
        Vertex(x, _targetHeight - y, 0f, u, v, 0f, 0f, 0f, color);

    private void AddPolygon(UiVertexBuffer buffer, UiDrawList list, in UiDrawCommand c)
    {
        bool textured = c.Texture is Texture;
        // No texture at all means a solid fill; a texture of a type the cache cannot look up means
        // the polygon is skipped.
        if (c.Texture is not null && !textured) return;
        var points = list.Vertices.Slice(c.First, c.Count);
        var color = Bytes(c.Color);
        // A fan around the first point, which suits convex outlines of three points or more: five
        // points give triangles 0-1-2, 0-2-3 and 0-3-4, nine vertices.
        int count = 3 * (points.Length - 2);
        int v = buffer.Reserve(count);
        var vertices = buffer.Vertices;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            vertices[v++] = PolygonVertex(points[0], textured, color);
            vertices[v++] = PolygonVertex(points[i], textured, color);
            vertices[v++] = PolygonVertex(points[i + 1], textured, color);
        }
        buffer.Extend(c.Texture, 0, c.Clip, anyTexture: !textured, count);
    }

    /// <summary>A textured vertex, or a solid one drawn as the inside of a shape far larger than the polygon.</summary>
    private UiGpuVertex PolygonVertex(in UiVertex p, bool textured, (byte, byte, byte, byte) color)
    {
        float x = p.Position.X * _scale, y = _targetHeight - p.Position.Y * _scale;
        if (textured) return Vertex(x, y, 0f, p.Uv.X, p.Uv.Y, 0f, 0f, 0f, color);
        // Both normal parts become about 0.7071, which times Z gives the half size back. The zero
        // offset puts every vertex at the pretend shape's centre.
        float length = SolidHalfSize * MathF.Sqrt(2f);
        return Vertex(x, y, length, 0f, 0f, SolidHalfSize / length, SolidHalfSize / length, 0f, color);
    }

    private void AddText(UiVertexBuffer buffer, UiDrawList list, in UiDrawCommand c)
    {
        var font = c.Font!;
        float emPixels = c.FontSize * _scale;
        float size = RaylibFontCache.RaylibSize(font, emPixels);
        var atlas = _fonts.Get(font, size);
        var raylibFont = atlas.Font;
        // Corrects for the atlas being loaded at a whole size: 18.4 uses the atlas of 18 and k is
        // about 1.022. If the cache fell back to raylib's default font, k stretches that font's
        // own base size instead.
        float k = size / raylibFont.BaseSize;
        // Raylib places a glyph's bitmap below the line top, which lies a whole number of atlas pixels above the baseline.
        float ascent = MathF.Floor(font.File.Ascender * raylibFont.BaseSize / (float)(font.File.Ascender - font.File.Descender)) * k;
        // Near scale 1 an atlas pixel covers one target pixel, so whole positions keep glyphs
        // sharp. Size 18.2 on atlas 18 (k about 1.011) snaps; 18.4 does not.
        bool snap = MathF.Abs(k - 1f) < 0.02f;
        float tw = raylibFont.Texture.Width, th = raylibFont.Texture.Height;
        float pad = raylibFont.GlyphPadding;
        var glyphs = list.Glyphs.Slice(c.First, c.Count);
        var color = Bytes(c.Color);
        int v = buffer.Reserve(6 * glyphs.Length);
        var vertices = buffer.Vertices;
        foreach (ref readonly var g in glyphs)
        {
            int index = atlas.IndexOf(g.Codepoint);
            var info = atlas.Glyph(index);
            var rec = atlas.Rect(index);
            // From here y counts down from the top: height 600, baseline 100 and ascent 15 at
            // scale 1 put the line top at 485.
            float x = g.X * _scale, top = _targetHeight - g.Baseline * _scale - ascent;
            if (snap) { x = MathF.Round(x); top = MathF.Round(top); }
            // The quad and its atlas cut both grow by the padding on each side, so glyphs keep
            // their size and their filtered edges are not cut off.
            float left = x + (info.OffsetX - pad) * k, y0 = top + (info.OffsetY - pad) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            Quad(vertices, v,
                Vertex(left, y0, 0f, u0, v0, 0f, 0f, 0f, color), Vertex(left, y0 + h, 0f, u0, v1, 0f, 0f, 0f, color),
                Vertex(left + w, y0 + h, 0f, u1, v1, 0f, 0f, 0f, color), Vertex(left + w, y0, 0f, u1, v0, 0f, 0f, 0f, color));
            v += 6;
        }
        // The batch keeps the atlas's GL id across frames. It stays valid because this painter
        // clears its font cache only in Shutdown, after the buffers are gone.
        buffer.Extend(null, atlas.TextureId, c.Clip, anyTexture: false, 6 * glyphs.Length);
    }

    /// <summary>Two triangles of a quad given corner by corner around it.</summary>
    private static void Quad(UiGpuVertex[] vertices, int at, in UiGpuVertex a, in UiGpuVertex b, in UiGpuVertex c, in UiGpuVertex d)
    {
        // Triangles a-b-c and a-c-d share the diagonal a-c, so corners passed crosswise would fold
        // the quad.
        vertices[at] = a;
        vertices[at + 1] = b;
        vertices[at + 2] = c;
        vertices[at + 3] = a;
        vertices[at + 4] = c;
        vertices[at + 5] = d;
    }

    private static UiGpuVertex Vertex(float x, float y, float z, float u, float v, float nx, float ny, float nz, (byte r, byte g, byte b, byte a) color) =>
        new() { X = x, Y = y, Z = z, U = u, V = v, NX = nx, NY = ny, NZ = nz, R = color.r, G = color.g, B = color.b, A = color.a };

    private UiRect Scaled(UiRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private static (byte, byte, byte, byte) Bytes(Color c) => (ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Clamping comes first,
    /// so 1.2 gives 255 and negatives give 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    /// <summary>Counts the frame's calls and frees the buffers of canvases not drawn for a while.</summary>
    protected internal override void Render()
    {
        DrawCalls = _callsThisFrame;
        _callsThisFrame = 0;
        PaintTime = System.Diagnostics.Stopwatch.GetElapsedTime(0, _paintTicks);
        _paintTicks = 0;
        _frame++;
        // Buffers are checked every 120 frames and dropped after more than 600 idle ones: one last
        // used at frame 0 survives the check at 600 and goes at 720. BufferOf makes a new one if
        // its list is painted again.
        if (_frame % 120 != 0) return;
        foreach (var (list, buffer) in _buffers)
            if (_frame - buffer.LastUsedFrame > 600) _stale.Add(list);
        foreach (var list in _stale)
        {
            _buffers[list].Unload();
            _buffers.Remove(list);
        }
        _stale.Clear();
    }

    protected internal override void Shutdown()
    {
        foreach (var buffer in _buffers.Values) buffer.Unload();
        _buffers.Clear();
        _fonts.Clear();
        _shader?.Unload();
        _shader = null;
        // With no shader and this flag set, EnsureShader refuses, so a late Paint creates no new
        // GL objects.
        _failed = true;
    }
}
