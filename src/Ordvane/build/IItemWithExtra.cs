namespace Ordvane.Build;

/// <summary>An item that brings builders of its own along when it is equipped.</summary>
public interface IItemWithExtra : IItem
{
    IExtraPart[] extras { get; }

    bool hasExtra { get; }
}
