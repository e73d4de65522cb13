using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>The textures offered for one texture property of a shader.</summary>
[Serializable]
public struct PropertyAndTextureGroup
{
    [Designer] internal string _propertyName;
    [Designer] internal TextureItem[]? __textures;
    private ITextureItem[]? _textures;

    public PropertyAndTextureGroup(string propertyName, TextureItem[]? textures)
    {
        _propertyName = propertyName;
        __textures = textures;
        _textures = null;
    }

    public string propertyName { readonly get => _propertyName ?? ""; set => _propertyName = value; }

    /// <summary>The textures, converted from the designer's list once and kept.</summary>
    public ITextureItem[] textures
    {
        get => _textures ??= (__textures ?? []).Select(t => (ITextureItem)t).ToArray();
        set => _textures = value;
    }
}
