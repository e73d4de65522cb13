namespace Ordvane.Engine.UI;

/// <summary>The looks of a built button.</summary>
public enum ButtonStyle
{
    /// <summary>Filled with the theme's primary colour: the main action.</summary>
    Primary = 0,

    /// <summary>A raised surface with a border: other actions.</summary>
    Secondary = 1,

    /// <summary>Text only, on a transparent background.</summary>
    Ghost = 2,

    /// <summary>Filled with the danger colour: destructive actions.</summary>
    Danger = 3,
}
