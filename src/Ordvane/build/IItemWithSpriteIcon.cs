using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>An item shown with a picture.</summary>
public interface IItemWithSpriteIcon : IItem
{
    Sprite? icon { get; }
}
