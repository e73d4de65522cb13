using Raylib_cs;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// A raylib glyph atlas with its glyphs found in constant time: a table indexed by codepoint for the ranges the
/// atlases hold (raylib itself searches the glyph list one by one). A character the atlas lacks is drawn as its
/// '?' (or its first glyph), as raylib would.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int DirectRange = 0x2800;

    private readonly int[] _direct = new int[DirectRange];
    private readonly Dictionary<int, int> _others = new();
    private readonly int _fallback;

    public FontAtlas(Font font)
    {
        Font = font;
        Array.Fill(_direct, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int c = font.Glyphs[i].Value;
            if (c >= 0 && c < DirectRange) { if (_direct[c] < 0) _direct[c] = i; }
            else _others.TryAdd(c, i);
        }
        _fallback = _direct['?'] >= 0 ? _direct['?'] : 0;
    }

    public Font Font { get; }

    public uint TextureId => Font.Texture.Id;

    /// <summary>The index of the glyph drawn for <paramref name="codepoint"/>.</summary>
    public int IndexOf(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectRange) return _direct[codepoint] is >= 0 and var i ? i : _fallback;
        return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rect(int index) => Font.Recs[index];
}
