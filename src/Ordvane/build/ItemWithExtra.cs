namespace Ordvane.Build;

/// <summary>An item that may bring builders along.</summary>
[Serializable]
public abstract class ItemWithExtra : ItemWithSpriteIcon, IItemWithExtra
{
    public abstract IExtraPart[] extras { get; }

    public abstract bool hasExtra { get; }
}
