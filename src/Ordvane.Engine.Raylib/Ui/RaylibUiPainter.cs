using System.Numerics;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using Ordvane.Engine.UI.Drawing;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using UiFont = Ordvane.Engine.UI.Font;
using Color = Ordvane.Engine.Mathematics.Color;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// Draws canvases' draw lists through raylib's batch: rounded shapes, rings and shadows with the anti-aliasing
/// shape shader, sprites from the renderer's texture cache, polygons as fans, and text as glyph quads cut from
/// raylib font atlases at the exact pixel size (twice as large for 2× screenshots). Clip rectangles become
/// scissor rectangles. Everything is drawn with one shader, so only texture and clip changes break the batch.
/// </summary>
public sealed class RaylibUiPainter : UiPainter
{
    private readonly RaylibFontCache _fonts = new();
    private UiShapeShader? _shader;
    private bool _failed;
    private int _targetHeight;
    private float _scale;
    private uint _bound;

    /// <summary>Adds a painter to a windowed host, so its canvases are drawn.</summary>
    public static RaylibUiPainter Attach(Host host) => host.GetSystem<RaylibUiPainter>() ?? host.AddSystem(new RaylibUiPainter());

    public override void Paint(UiDrawList list, RenderContext context)
    {
        if (!EnsureShader()) return;
        _targetHeight = context.TargetHeight;
        _scale = context.PixelScale;
        _bound = Rlgl.GetTextureIdDefault();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rl.BeginShaderMode(_shader!.Shader);
        int clip = -1;
        try
        {
            var commands = list.Commands;
            for (int i = 0; i < commands.Length; i++)
            {
                ref readonly var c = ref commands[i];
                if (c.Clip != clip) clip = SetClip(list, c.Clip);
                Draw(list, c);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rl.EndShaderMode();
            Rlgl.SetTexture(0);
            Rlgl.EnableBackfaceCulling();
        }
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

    private int SetClip(UiDrawList list, int clip)
    {
        Rlgl.DrawRenderBatchActive();
        if (clip == 0)
        {
            Rlgl.DisableScissorTest();
            return clip;
        }
        // Scissor rectangles count from the bottom-left, like the draw list.
        var r = list.Clips[clip];
        int x = (int)MathF.Floor(r.X * _scale), y = (int)MathF.Floor(r.Y * _scale);
        int right = (int)MathF.Ceiling(r.XMax * _scale), top = (int)MathF.Ceiling(r.YMax * _scale);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Math.Max(0, right - x), Math.Max(0, top - y));
        return clip;
    }

    private void Draw(UiDrawList list, in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Shape: DrawShape(c); break;
            case UiDrawKind.Texture: DrawTexture(c); break;
            case UiDrawKind.Polygon: DrawPolygon(list, c); break;
            case UiDrawKind.Text: DrawText(list, c); break;
        }
    }

    private void DrawShape(in UiDrawCommand c)
    {
        var shape = Scaled(c.Shape);
        var centre = shape.Center;
        var half = shape.Size * 0.5f;
        float packed = UiShapeShader.Pack(c.Radius * _scale, c.Outline * _scale, c.Softness * _scale);
        var area = Scaled(c.Rect);
        // Shapes never sample their texture, so they keep whatever is bound and the batch stays whole.
        Begin(DrawMode.Quads, 4, _bound);
        Rlgl.Color4ub(R(c.Color), G(c.Color), B(c.Color), A(c.Color));
        // Corners in the order top-left, bottom-left, bottom-right, top-right on the screen.
        ShapeVertex(area.X, area.YMax, centre, half, packed);
        ShapeVertex(area.X, area.Y, centre, half, packed);
        ShapeVertex(area.XMax, area.Y, centre, half, packed);
        ShapeVertex(area.XMax, area.YMax, centre, half, packed);
        Rlgl.End();
    }

    private void ShapeVertex(float x, float y, Vector2 centre, Vector2 half, float packed)
    {
        Rlgl.TexCoord2f(x - centre.X, y - centre.Y);
        Rlgl.Normal3f(half.X, half.Y, packed);
        Rlgl.Vertex3f(x, _targetHeight - y, MathF.Sqrt(half.X * half.X + half.Y * half.Y + packed * packed));
    }

    private void DrawTexture(in UiDrawCommand c)
    {
        if (!TextureOf(c.Texture, out uint id)) return;
        var r = Scaled(c.Rect);
        var uv = c.Uv;
        Begin(DrawMode.Quads, 4, id);
        Rlgl.Color4ub(R(c.Color), G(c.Color), B(c.Color), A(c.Color));
        TexturedVertex(r.X, r.YMax, uv.X, uv.YMax);
        TexturedVertex(r.X, r.Y, uv.X, uv.Y);
        TexturedVertex(r.XMax, r.Y, uv.XMax, uv.Y);
        TexturedVertex(r.XMax, r.YMax, uv.XMax, uv.YMax);
        Rlgl.End();
    }

    private void TexturedVertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Normal3f(0f, 0f, 0f);
        Rlgl.Vertex3f(x, _targetHeight - y, 0f);
    }

    private void DrawPolygon(UiDrawList list, in UiDrawCommand c)
    {
        uint id = _bound;
        if (c.Texture is not null && !TextureOf(c.Texture, out id)) return;
        var vertices = list.Vertices.Slice(c.First, c.Count);
        Begin(DrawMode.Triangles, 3 * (vertices.Length - 2), id);
        Rlgl.Color4ub(R(c.Color), G(c.Color), B(c.Color), A(c.Color));
        for (int i = 1; i + 1 < vertices.Length; i++)
        {
            PolygonVertex(vertices[0], c.Texture is not null);
            PolygonVertex(vertices[i], c.Texture is not null);
            PolygonVertex(vertices[i + 1], c.Texture is not null);
        }
        Rlgl.End();
    }

    /// <summary>A textured vertex, or a solid one drawn as the inside of a shape far larger than the polygon.</summary>
    private void PolygonVertex(in UiVertex v, bool textured)
    {
        float x = v.Position.X * _scale, y = _targetHeight - v.Position.Y * _scale;
        if (textured)
        {
            Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
            Rlgl.Normal3f(0f, 0f, 0f);
            Rlgl.Vertex3f(x, y, 0f);
            return;
        }
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Normal3f(SolidHalfSize, SolidHalfSize, 0f);
        Rlgl.Vertex3f(x, y, SolidHalfSize * MathF.Sqrt(2f));
    }

    private const float SolidHalfSize = 1e5f;

    private unsafe void DrawText(UiDrawList list, in UiDrawCommand c)
    {
        var font = c.Font!;
        float emPixels = c.FontSize * _scale;
        float size = RaylibFontCache.RaylibSize(font, emPixels);
        var atlas = _fonts.Get(font, size);
        float k = size / atlas.BaseSize;
        // Raylib places a glyph's bitmap below the line top, which lies a whole number of atlas pixels above the baseline.
        float ascent = MathF.Floor(font.File.Ascender * atlas.BaseSize / (float)(font.File.Ascender - font.File.Descender)) * k;
        bool snap = MathF.Abs(k - 1f) < 0.02f;
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        var glyphs = list.Glyphs.Slice(c.First, c.Count);
        Begin(DrawMode.Quads, 4 * glyphs.Length, atlas.Texture.Id);
        Rlgl.Color4ub(R(c.Color), G(c.Color), B(c.Color), A(c.Color));
        foreach (ref readonly var g in glyphs)
        {
            int index = Rl.GetGlyphIndex(atlas, g.Codepoint);
            var info = atlas.Glyphs[index];
            var rec = atlas.Recs[index];
            float pad = atlas.GlyphPadding;
            float x = g.X * _scale, top = _targetHeight - g.Baseline * _scale - ascent;
            if (snap) { x = MathF.Round(x); top = MathF.Round(top); }
            float left = x + (info.OffsetX - pad) * k, y0 = top + (info.OffsetY - pad) * k;
            float w = (rec.Width + 2 * pad) * k, h = (rec.Height + 2 * pad) * k;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            GlyphVertex(left, y0, u0, v0);
            GlyphVertex(left, y0 + h, u0, v1);
            GlyphVertex(left + w, y0 + h, u1, v1);
            GlyphVertex(left + w, y0, u1, v0);
        }
        Rlgl.End();
    }

    private static void GlyphVertex(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Normal3f(0f, 0f, 0f);
        Rlgl.Vertex3f(x, y, 0f);
    }

    /// <summary>
    /// Starts a primitive with a texture. Raylib's batch gives a new draw call the default texture when the mode
    /// changes and an arbitrary mode when the texture changes, so the texture is set on both sides of the begin.
    /// </summary>
    private void Begin(DrawMode mode, int vertices, uint texture)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)mode);
        Rlgl.SetTexture(texture);
        _bound = texture;
    }

    private bool TextureOf(object? texture, out uint id)
    {
        id = 0;
        if (texture is not Texture t) return false;
        var cache = Host.GetSystem<RaylibRenderSystem>()?.Textures;
        if (cache is null) return false;
        id = cache.Get(t).Id;
        return id != 0;
    }

    private UiRect Scaled(UiRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private static byte R(Color c) => ToByte(c.r);
    private static byte G(Color c) => ToByte(c.g);
    private static byte B(Color c) => ToByte(c.b);
    private static byte A(Color c) => ToByte(c.a);
    private static byte ToByte(float v) => (byte)Math.Clamp(v * 255f + 0.5f, 0f, 255f);

    protected internal override void Shutdown()
    {
        _fonts.Clear();
        _shader?.Unload();
        _shader = null;
        _failed = true;
    }
}
