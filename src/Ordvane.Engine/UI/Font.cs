using Ordvane.Engine.UI.Fonts;

namespace Ordvane.Engine.UI;

/// <summary>
/// A typeface for <see cref="Text"/>: the metrics of one TrueType file, scaled to a size in canvas units (the size
/// is the em: the height the design grid of the letters spans). A font is an asset, shared by every text that uses it.
/// </summary>
public sealed class Font
{
    private readonly float[] _latinAdvances = new float[0x250];

    public Font(string name, FontFile file)
    {
        Name = name;
        File = file;
        for (int c = 0; c < _latinAdvances.Length; c++) _latinAdvances[c] = file.AdvanceWidth(file.GlyphIndex(c)) / (float)file.UnitsPerEm;
    }

    public string Name { get; }

    /// <summary>The font file; a renderer loads the same file to draw the glyphs.</summary>
    public FontFile File { get; }

    /// <summary>Baseline to the top of the line box, per unit of size.</summary>
    public float Ascent => File.Ascender / (float)File.UnitsPerEm;

    /// <summary>Baseline to the bottom of the line box (positive), per unit of size.</summary>
    public float Descent => -File.Descender / (float)File.UnitsPerEm;

    /// <summary>Baseline-to-baseline distance of single-spaced lines, per unit of size.</summary>
    public float LineHeight => (File.Ascender - File.Descender + File.LineGap) / (float)File.UnitsPerEm;

    /// <summary>Height of capital letters per unit of size (an estimate when the file does not say).</summary>
    public float CapHeight => File.CapHeight > 0 ? File.CapHeight / (float)File.UnitsPerEm : Ascent * 0.7f;

    /// <summary>The advance of a character at size 1; characters the font lacks advance like its missing-glyph box.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)_latinAdvances.Length) return _latinAdvances[codepoint];
        return File.AdvanceWidth(File.GlyphIndex(codepoint)) / (float)File.UnitsPerEm;
    }

    /// <summary>The kerning between two characters at size 1.</summary>
    public float Kerning(int left, int right)
    {
        if (File.KerningPairCount == 0) return 0f;
        return File.Kerning(File.GlyphIndex(left), File.GlyphIndex(right)) / (float)File.UnitsPerEm;
    }

    /// <summary>The width of a single line of text at a size, with kerning (line breaks are not interpreted).</summary>
    public float MeasureWidth(string text, float size)
    {
        float width = 0f;
        int previous = -1;
        for (int i = 0; i < text.Length; i++)
        {
            int c = TextLayout.CodepointAt(text, ref i);
            if (previous >= 0) width += Kerning(previous, c);
            width += Advance(c);
            previous = c;
        }
        return width * size;
    }

    public override string ToString() => Name;
}
