namespace Ordvane.Engine.UI;

/// <summary>How a text is laid out in its rectangle; sizes are in canvas units.</summary>
public readonly record struct TextSettings(
    Font Font,
    float Size,
    float Width,
    float Height,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f);
