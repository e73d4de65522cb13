using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>A texture choice (a camouflage pattern) as designers set it.</summary>
[Serializable]
public struct TextureItem : ITextureItem
{
    [Designer] internal string _id;
    public bool preLocked;
    [Designer] internal string _name;
    [Designer] internal Texture? _texture;

    public TextureItem(string id, string name, Texture? texture, bool preLocked = false)
    {
        _id = id;
        this.preLocked = preLocked;
        _name = name;
        _texture = texture;
    }

    /// <summary>The designer's id, else the texture's name.</summary>
    public readonly string id => !string.IsNullOrEmpty(_id) ? _id : _texture?.Name ?? "";

    /// <summary>The designer's flag; writing does nothing (a pattern is unlocked per gun, <see cref="GlobalHandler"/>).</summary>
    public bool locked { readonly get => preLocked; set { } }

    public readonly string name => _name ?? "";

    public readonly Texture? texture => _texture;
}
