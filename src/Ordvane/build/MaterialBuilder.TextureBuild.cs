/*
 * Paints the chosen pattern into one texture property; the base class handles index, save and
 * revert.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public partial class MaterialBuilder
{
    /// <summary>The texture chosen for one texture property.</summary>
    public sealed class TextureBuild : SelectionBuild, ITextureBuild
    {
        private readonly string _propertyName;
        private readonly ITextureItem[] _textures;

        /// <summary>
        /// The starting index is only stored; nothing is painted until selected is set or Apply
        /// runs.
        /// </summary>
        public TextureBuild(string propertyName, ITextureItem[] textures, int selected, MeshRenderer? meshRenderer, MaterialBuilder? owner = null)
            : base(selected, meshRenderer, owner)
        {
            _propertyName = propertyName;
            _textures = textures;
        }

        public string propertyName => _propertyName;

        public ITextureItem[] textures => _textures;

        /// <summary>
        /// When the material's texture matches no pattern, CreateTextureBuild raises -1 to 0, so
        /// Apply paints the first one.
        /// </summary>
        protected override void Paint(Material material, int index) => material.SetTexture(_propertyName, textures[index].texture);
    }
}
