namespace Ordvane.Engine.UI;

/// <summary>One laid-out line: its glyphs, its width without trailing spaces and its baseline (y up, from the rectangle's bottom).</summary>
public struct TextLine
{
    public int FirstGlyph;
    public int GlyphCount;
    public float X;
    public float Width;
    public float Baseline;

    /// <summary>The characters the line covers: [StartChar, EndChar).</summary>
    public int StartChar;
    public int EndChar;
}
