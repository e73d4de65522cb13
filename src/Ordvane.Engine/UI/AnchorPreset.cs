namespace Ordvane.Engine.UI;

/// <summary>Common anchor settings: a corner, edge or the centre of the parent, or a stretch along edges.</summary>
public enum AnchorPreset
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,

    /// <summary>Across the full width, at the top edge.</summary>
    StretchTop,
    /// <summary>Across the full width, through the middle.</summary>
    StretchMiddle,
    /// <summary>Across the full width, at the bottom edge.</summary>
    StretchBottom,
    /// <summary>Over the full height, at the left edge.</summary>
    StretchLeft,
    /// <summary>Over the full height, through the centre.</summary>
    StretchCenter,
    /// <summary>Over the full height, at the right edge.</summary>
    StretchRight,
    /// <summary>Filling the parent.</summary>
    Fill,
}
