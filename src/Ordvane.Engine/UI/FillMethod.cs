namespace Ordvane.Engine.UI;

/// <summary>The direction a filled <see cref="Image"/> fills in.</summary>
public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,

    /// <summary>Round the centre, like a clock hand.</summary>
    Radial360 = 2,
}
