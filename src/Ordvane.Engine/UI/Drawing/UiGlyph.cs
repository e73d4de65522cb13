namespace Ordvane.Engine.UI.Drawing;

/// <summary>A glyph to draw: its character and pen position (left edge, baseline) in screen pixels, y up.</summary>
public struct UiGlyph
{
    public int Codepoint;
    public float X;
    public float Baseline;
}
