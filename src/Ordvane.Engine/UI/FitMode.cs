namespace Ordvane.Engine.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes its element along one axis.</summary>
public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained = 0,

    /// <summary>The element takes its minimum size.</summary>
    MinSize = 1,

    /// <summary>The element takes its preferred size (the size of its content).</summary>
    PreferredSize = 2,
}
