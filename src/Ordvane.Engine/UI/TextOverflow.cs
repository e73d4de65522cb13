namespace Ordvane.Engine.UI;

/// <summary>What a text does with lines that do not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Every line is drawn, even outside the rectangle.</summary>
    Overflow = 0,

    /// <summary>Lines below the rectangle's bottom are left out (the first line always shows).</summary>
    Truncate = 1,

    /// <summary>Like <see cref="Truncate"/>, and the last line shown ends in "…" when text was left out or is too wide.</summary>
    Ellipsis = 2,
}
