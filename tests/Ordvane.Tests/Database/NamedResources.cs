/*
 * Answers lookups from three dictionaries filled through the chainable Add overloads; a name that
 * was not added gives null, and adding the same name again replaces the earlier entry.
 */
using Ordvane.Database;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Database;

/// <summary>A name lookup over a few materials, textures and sprites, as the app's registry would answer.</summary>
internal sealed class NamedResources : IBuildResources
{
    private readonly Dictionary<string, Material> _materials = new();
    private readonly Dictionary<string, Texture> _textures = new();
    private readonly Dictionary<string, Sprite> _sprites = new();

    public NamedResources Add(Material material)
    {
        // Materials are keyed by their stored form, so GetMaterial must be asked for that form:
        // "Camo Mat" is found as "CamoMat".
        _materials[MaterialSavePart.StoredName(material.Name)] = material;
        return this;
    }

    public NamedResources Add(Texture texture)
    {
        _textures[texture.Name] = texture;
        return this;
    }

    public NamedResources Add(Sprite sprite)
    {
        _sprites[sprite.Name] = sprite;
        return this;
    }

    public Material? GetMaterial(string name) => _materials.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>
    /// The atlas name plays no part here, so sprites with equal names would overwrite each other.
    /// </summary>
    public Sprite? GetSprite(string spriteName, string? texAtlasName) => _sprites.GetValueOrDefault(spriteName);
}
