using Ordvane.Engine.UI;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using UiFont = Ordvane.Engine.UI.Font;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// Raylib glyph atlases of the user interface's fonts, loaded from the same TrueType files the layout measured,
/// one per font and whole pixel size, on first use. Raylib sizes a font by its ascent-to-descent height, so an em
/// size is converted with the file's own vertical metrics.
/// </summary>
internal sealed class RaylibFontCache
{
    private readonly Dictionary<(UiFont font, int size), FontAtlas> _atlases = new();
    private readonly Dictionary<UiFont, int[]> _codepoints = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raylib's size for an em size in pixels.</summary>
    public static float RaylibSize(UiFont font, float emPixels) =>
        emPixels * (font.File.Ascender - font.File.Descender) / font.File.UnitsPerEm;

    /// <summary>The atlas for drawing <paramref name="font"/> at <paramref name="raylibSize"/>, loaded at the nearest whole size.</summary>
    public FontAtlas Get(UiFont font, float raylibSize)
    {
        int size = Math.Clamp((int)MathF.Round(raylibSize), 4, 400);
        if (_atlases.TryGetValue((font, size), out var atlas)) return atlas;
        atlas = new FontAtlas(Load(font, size));
        _atlases[(font, size)] = atlas;
        return atlas;
    }

    private Raylib_cs.Font Load(UiFont font, int size)
    {
        if (font.File.Path is not { } path || !File.Exists(path)) return Rl.GetFontDefault();
        var codepoints = CodepointsOf(font);
        var atlas = Rl.LoadFontEx(path, size, codepoints, codepoints.Length);
        if (atlas.Texture.Id == 0) return Rl.GetFontDefault();
        Rl.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        return atlas;
    }

    /// <summary>The characters worth an atlas slot: Latin, Greek and Cyrillic letters and common punctuation the font has.</summary>
    private int[] CodepointsOf(UiFont font)
    {
        if (_codepoints.TryGetValue(font, out var list)) return list;
        var wanted = Enumerable.Range(32, 95)
            .Concat(Enumerable.Range(0xA0, 0x17F - 0xA0 + 1))
            .Concat(Enumerable.Range(0x370, 0x90))
            .Concat(Enumerable.Range(0x400, 0x60))
            .Concat(Enumerable.Range(0x2010, 0x40))
            .Concat(new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2715, 0x25B2, 0x25BC, 0x25C0, 0x25B6 });
        list = wanted.Where(c => font.File.HasGlyph(c) || c == ' ').Distinct().ToArray();
        _codepoints[font] = list;
        return list;
    }

    public void Clear()
    {
        foreach (var atlas in _atlases.Values)
            if (atlas.TextureId != Rl.GetFontDefault().Texture.Id) Rl.UnloadFont(atlas.Font);
        _atlases.Clear();
    }
}
