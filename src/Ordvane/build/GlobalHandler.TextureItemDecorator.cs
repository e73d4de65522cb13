using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public static partial class GlobalHandler
{
    /// <summary>A texture as seen for one gun: locked while designers pre-locked it and it is not unlocked for that gun.</summary>
    public sealed class TextureItemDecorator : ITextureItem
    {
        public readonly ITextureItem textureItem;
        public readonly IItem gun;

        public TextureItemDecorator(ITextureItem textureItem, IItem gun)
        {
            this.textureItem = textureItem;
            this.gun = gun;
        }

        public string id => textureItem.id;

        public string name => textureItem.name;

        public Texture? texture => textureItem.texture;

        public bool locked
        {
            get => textureItem.locked && IsCombineItemLocked(gun, textureItem);
            set => SetCombineItemLocked(gun, textureItem, value);
        }
    }
}
