using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>The choice of a texture (a camouflage pattern) for one texture property of a renderer's material.</summary>
public interface ITextureBuild
{
    event Action<int> OnSelectionChanged;

    string propertyName { get; }

    MeshRenderer? meshRenderer { get; }

    ITextureItem[] textures { get; }

    /// <summary>Index into <see cref="textures"/>; writing paints the texture.</summary>
    int selected { get; set; }
}
