using Ordvane.Engine.Rendering;

namespace Ordvane.Database;

/// <summary>Turns the names a saved build stores back into the app's own materials, textures and sprites.</summary>
public interface IBuildResources
{
    /// <summary>The material named <paramref name="name"/> (space-free, without " (Instance)"), or none.</summary>
    Material? GetMaterial(string name);

    Texture? GetTexture(string name);

    /// <summary>The sprite of that name, cut from the sheet <paramref name="texAtlasName"/> when one is named.</summary>
    Sprite? GetSprite(string spriteName, string? texAtlasName);
}
