/*
 * Checks that FontFile.Parse reads character maps, metrics and kerning, using small fonts that
 * TinyFont builds in memory.
 */
using Ordvane.Engine.UI.Fonts;

namespace Ordvane.Engine.Tests.UI;

public class FontFileTests
{
    private static readonly (int, int)[] Map = { ('A', 1), ('B', 2), (0x1F60A, 3) };

    [Theory]
    [InlineData(12)]
    [InlineData(4)]
    public void CharacterMapsOfBothFormatsGiveTheGlyphs(int format)
    {
        // Format 4 holds only 16-bit codes, so the map for it leaves out 0x1F60A.
        var map = format == 12 ? Map : Map.Take(2).ToArray();
        var font = FontFile.Parse(TinyFont.Build(map, format));
        Assert.Equal(1, font.GlyphIndex('A'));
        Assert.Equal(2, font.GlyphIndex('B'));
        // Glyph 0 is the answer for a character the font doesn't map.
        Assert.Equal(0, font.GlyphIndex('C'));
        if (format == 12) Assert.Equal(3, font.GlyphIndex(0x1F60A));
        Assert.Equal(map.Select(m => m.Item1), font.Codepoints);
    }

    [Fact]
    public void MetricsAndKerningComeFromTheirTables()
    {
        var font = FontFile.Parse(TinyFont.Build(Map, 12));
        Assert.Equal((1000, 800, -200, 50), (font.UnitsPerEm, font.Ascender, font.Descender, font.LineGap));
        Assert.Equal(200, font.AdvanceWidth(2));
        Assert.Equal(-30, font.Kerning(1, 2));
        // Kerning depends on the order of the pair: 1 then 2 has a value, 2 then 1 has none.
        Assert.Equal(0, font.Kerning(2, 1));
    }

    [Fact]
    public void GlyphsPastTheLongMetricsShareTheLastAdvance()
    {
        // With two long metrics, glyph 1 holds the last stored advance, so glyph 3 takes its 100.
        var font = FontFile.Parse(TinyFont.Build(Map, 12, glyphs: 4, longMetrics: 2));
        Assert.Equal(100, font.AdvanceWidth(1));
        Assert.Equal(100, font.AdvanceWidth(3));
    }

    [Fact]
    public void AFileWithoutACharacterMapIsRejected()
    {
        // The font header is 12 bytes long, so byte 12 starts the first directory entry. This
        // needs TinyFont to list cmap first.
        var bytes = TinyFont.Build(Map, 12);
        // Rename the character map's directory entry so the table is missing.
        bytes[12] = (byte)'x';
        var e = Assert.Throws<InvalidDataException>(() => FontFile.Parse(bytes));
        Assert.Contains("cmap", e.Message);
    }
}
