using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.UI.Drawing;

/// <summary>
/// One thing to draw. Rectangles are in screen pixels with the origin at the bottom-left, y up; a renderer
/// multiplies them by its pixel scale and flips y for its target.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>The area covered: for a shape, the part of <see cref="Shape"/> to draw (smaller when filled partly).</summary>
    public UiRect Rect;

    /// <summary>The full rounded rectangle a shape's outline is measured against.</summary>
    public UiRect Shape;

    /// <summary>Corner radius of a shape, in pixels.</summary>
    public float Radius;

    /// <summary>Width of a ring in pixels; 0 fills the shape.</summary>
    public float Outline;

    /// <summary>Blur of a soft shadow in pixels; 0 draws a crisp edge.</summary>
    public float Softness;

    public Color Color;

    /// <summary>The texture (a sprite's texture) of a textured command; the renderer knows how to upload it.</summary>
    public object? Texture;

    /// <summary>Texture coordinates of <see cref="Rect"/> (0..1, v up like the image rows).</summary>
    public UiRect Uv;

    /// <summary>Glyph range of a text run, vertex range of a polygon.</summary>
    public int First, Count;

    public Font? Font;

    /// <summary>The em size of a text run in pixels.</summary>
    public float FontSize;

    /// <summary>Index of the clip rectangle in <see cref="UiDrawList.Clips"/>; 0 is the whole screen.</summary>
    public int Clip;
}
