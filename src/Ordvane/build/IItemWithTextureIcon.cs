using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>An item shown with a texture picture; declared for symmetry, nothing implements it yet.</summary>
public interface IItemWithTextureIcon : IItem
{
    Sprite? icon { get; }
}
