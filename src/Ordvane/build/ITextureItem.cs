using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>A texture choice, such as a camouflage pattern.</summary>
public interface ITextureItem : IItem
{
    Texture? texture { get; }
}
