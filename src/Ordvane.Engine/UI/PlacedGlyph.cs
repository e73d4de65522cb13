namespace Ordvane.Engine.UI;

/// <summary>
/// One laid-out character: its pen position (left edge, baseline) relative to the bottom-left of the text's
/// rectangle, in canvas units, y up, and the index of the character in the text it came from.
/// </summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public float Baseline;
    public float Advance;
    public int CharIndex;
}
