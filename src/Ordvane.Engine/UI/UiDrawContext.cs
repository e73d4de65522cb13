using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI.Drawing;

namespace Ordvane.Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> needs to draw itself: the draw list, its rectangle on the screen (pixels, y up), how
/// many pixels one canvas unit spans there and the opacity its canvas groups give it.
/// </summary>
public readonly struct UiDrawContext
{
    internal UiDrawContext(UiDrawList list, UiRect rect, UiRect localRect, float pixelsPerUnit, float alpha)
    {
        List = list;
        Rect = rect;
        LocalRect = localRect;
        PixelsPerUnit = pixelsPerUnit;
        Alpha = alpha;
    }

    public UiDrawList List { get; }

    /// <summary>The element's rectangle on the screen, in pixels.</summary>
    public UiRect Rect { get; }

    /// <summary>The element's rectangle in its own space (canvas units, relative to its pivot), as laid out.</summary>
    public UiRect LocalRect { get; }

    /// <summary>Screen pixels per canvas unit at this element (the canvas scale times the elements' own scales).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The opacity from the element's canvas groups.</summary>
    public float Alpha { get; }

    /// <summary>A colour with the canvas groups' opacity applied.</summary>
    public Color Fade(Color color) => color.WithAlpha(color.a * Alpha);
}
