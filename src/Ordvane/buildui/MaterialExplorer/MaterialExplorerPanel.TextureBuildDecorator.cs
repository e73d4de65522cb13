/*
 * Puts a committed index beside a texture build, as the colour decorator does for a colour. The
 * explorer steps through patterns by writing selected, which reaches the wrapped build at once;
 * committed stays behind until Save, and so remembers where Revert goes back to.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine.Rendering;

namespace Ordvane.BuildUI.MaterialExplorer;

public sealed partial class MaterialExplorerPanel
{
    /// <summary>A texture build with the explorer's own confirmation: dirty, save and revert against the index it had when wrapped.</summary>
    public sealed class TextureBuildDecorator : ITextureBuild, ISaveAndRevertable, IDirty
    {
        public TextureBuildDecorator(ITextureBuild textureBuild)
        {
            this.textureBuild = textureBuild;
            committed = textureBuild.selected;
        }

        public ITextureBuild textureBuild { get; }

        public int committed { get; private set; }

        /// <summary>
        /// Handlers are attached to the wrapped build, so they also hear changes made to it
        /// directly.
        /// </summary>
        public event Action<int> OnSelectionChanged
        {
            add => textureBuild.OnSelectionChanged += value;
            remove => textureBuild.OnSelectionChanged -= value;
        }

        public string propertyName => textureBuild.propertyName;

        public ITextureItem[] textures => textureBuild.textures;

        public MeshRenderer? meshRenderer => textureBuild.meshRenderer;

        public int selected { get => textureBuild.selected; set => textureBuild.selected = value; }

        public bool dirty => textureBuild.selected != committed;

        /// <summary>
        /// Moves only the remembered index; nothing is written to the build.
        /// </summary>
        public void Save() => committed = textureBuild.selected;

        public void Revert() => textureBuild.selected = committed;
    }
}
