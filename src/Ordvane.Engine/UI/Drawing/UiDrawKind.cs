namespace Ordvane.Engine.UI.Drawing;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A solid rounded rectangle, ring or soft shadow, anti-aliased, optionally cut to a part of itself.</summary>
    Shape = 0,

    /// <summary>A textured rectangle (a sprite or a slice of one) tinted by the colour.</summary>
    Texture = 1,

    /// <summary>A convex polygon drawn as a fan from its first vertex, solid or textured.</summary>
    Polygon = 2,

    /// <summary>A run of glyphs of one font, size and colour.</summary>
    Text = 3,
}
