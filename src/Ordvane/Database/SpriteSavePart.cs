using Ordvane.App;
using Ordvane.Engine;
using UiImage = Ordvane.Engine.UI.Image;

namespace Ordvane.Database;

/// <summary>The picture an object shows (its image's sprite) by name, with the sheet it is cut from.</summary>
[Serializable]
public class SpriteSavePart : ISavePart
{
    public string spriteName = "";

    /// <summary>The sprite is cut from a sheet whose texture has another name.</summary>
    public bool isPacked;

    public string? texAtlasName;

    public static SpriteSavePart? Create(SceneObject go)
    {
        if (go.GetComponent<UiImage>()?.Sprite is not { } sprite) return null;
        var packed = sprite.Name != sprite.Texture.Name;
        return new SpriteSavePart { spriteName = sprite.Name, isPacked = packed, texAtlasName = packed ? sprite.Texture.Name : null };
    }

    public void Restore(SceneObject go)
    {
        if (string.IsNullOrEmpty(spriteName) || go.GetComponent<UiImage>() is not { } image) return;
        image.Sprite = ResourceManagerBuild.GetSprite(spriteName, string.IsNullOrEmpty(texAtlasName) ? null : texAtlasName);
    }
}
