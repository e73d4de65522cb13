using System.Buffers.Binary;

namespace Ordvane.Engine.UI.Fonts;

/// <summary>
/// The metrics of a TrueType font read from the file itself: character map, advance widths, vertical metrics and
/// pair kerning. Layout measured with it matches what a rasteriser of the same file draws, so text can be laid
/// out and wrapped exactly without a window. Glyph outlines are not read.
/// </summary>
public sealed class FontFile
{
    private readonly ushort[] _bmp = new ushort[65536];
    private readonly Dictionary<int, ushort> _supplementary = new();
    private readonly ushort[] _advances;
    private readonly Dictionary<uint, short> _kerning;

    private FontFile(FontTables tables, string? path)
    {
        Path = path;
        UnitsPerEm = tables.UnitsPerEm;
        Ascender = tables.Ascender;
        Descender = tables.Descender;
        LineGap = tables.LineGap;
        CapHeight = tables.CapHeight;
        XHeight = tables.XHeight;
        GlyphCount = tables.GlyphCount;
        _advances = tables.Advances;
        _kerning = tables.Kerning;
        foreach (var (codepoint, glyph) in tables.CharacterMap)
        {
            if (codepoint < 0x10000) _bmp[codepoint] = glyph;
            else _supplementary[codepoint] = glyph;
        }
        Codepoints = tables.CharacterMap.Select(p => p.codepoint).Order().ToArray();
    }

    /// <summary>The file the font was read from, or null when it was read from memory.</summary>
    public string? Path { get; }

    /// <summary>Font units per em: the scale of every other metric.</summary>
    public int UnitsPerEm { get; }

    /// <summary>Distance from the baseline up to the top of the line box, in font units (horizontal header).</summary>
    public int Ascender { get; }

    /// <summary>Distance from the baseline to the bottom of the line box, negative, in font units.</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>Height of capital letters, in font units (0 when the file does not say).</summary>
    public int CapHeight { get; }

    /// <summary>Height of lower-case x, in font units (0 when the file does not say).</summary>
    public int XHeight { get; }

    public int GlyphCount { get; }

    /// <summary>Every character the font maps to a glyph, ascending.</summary>
    public IReadOnlyList<int> Codepoints { get; }

    /// <summary>Number of kerning pairs read.</summary>
    public int KerningPairCount => _kerning.Count;

    /// <summary>Reads a font file.</summary>
    /// <exception cref="InvalidDataException">The file is not a TrueType font with the needed tables.</exception>
    public static FontFile Load(string path) => new(FontTables.Read(File.ReadAllBytes(path)), path);

    /// <summary>Reads a font from its bytes.</summary>
    /// <exception cref="InvalidDataException">The data is not a TrueType font with the needed tables.</exception>
    public static FontFile Parse(byte[] data, string? path = null) => new(FontTables.Read(data), path);

    /// <summary>The glyph of a character, or 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if ((uint)codepoint < 0x10000) return _bmp[codepoint];
        return _supplementary.TryGetValue(codepoint, out var g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        if (_advances.Length == 0) return 0;
        // Glyphs past the last long metric share its advance, as the format says.
        return _advances[Math.Clamp(glyph, 0, _advances.Length - 1)];
    }

    /// <summary>The kerning adjustment between two glyphs in font units (0 when the pair is not kerned).</summary>
    public int Kerning(int leftGlyph, int rightGlyph) =>
        _kerning.Count > 0 && _kerning.TryGetValue(((uint)leftGlyph << 16) | (uint)rightGlyph, out var k) ? k : 0;

    internal static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);

    internal static short S16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);

    internal static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
