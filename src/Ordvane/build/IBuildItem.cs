namespace Ordvane.Build;

/// <summary>One alternative of a place on the gun.</summary>
public interface IBuildItem : IItemWithExtra, IItemWithSpriteIcon
{
    /// <summary>Whether this alternative is the one currently shown on the gun.</summary>
    bool active { get; set; }
}
