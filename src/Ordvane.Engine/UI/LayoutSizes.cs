namespace Ordvane.Engine.UI;

/// <summary>The sizes an element asks a layout for along one axis: at least <see cref="Min"/>, ideally
/// <see cref="Preferred"/>, and a share <see cref="Flexible"/> of any space left over.</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static readonly LayoutSizes None = default;

    /// <summary>The larger of each size.</summary>
    public LayoutSizes Max(LayoutSizes other) =>
        new(MathF.Max(Min, other.Min), MathF.Max(Preferred, other.Preferred), MathF.Max(Flexible, other.Flexible));
}
