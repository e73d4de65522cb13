namespace Ordvane.Engine.UI;

/// <summary>The fractions a <see cref="TextAnchor"/> stands for: 0 left / bottom, 0.5 centre, 1 right / top.</summary>
public static class TextAnchorMath
{
    /// <summary>0 for the left column, 0.5 for the centre, 1 for the right.</summary>
    public static float Horizontal(this TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>1 for the upper row, 0.5 for the middle, 0 for the lower (y up).</summary>
    public static float Vertical(this TextAnchor anchor) => 1f - ((int)anchor / 3) * 0.5f;
}
