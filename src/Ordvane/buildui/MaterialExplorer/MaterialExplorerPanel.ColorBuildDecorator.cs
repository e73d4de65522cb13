/*
 * Puts a committed index beside a colour build whose live index stays in the build itself. Reads,
 * writes and event subscriptions pass straight through, so a choice takes effect in the wrapped
 * build at once, and only Save and Revert deal with the difference.
 */
using Ordvane.Build;
using Ordvane.Core;
using Ordvane.Engine.Rendering;

namespace Ordvane.BuildUI.MaterialExplorer;

public sealed partial class MaterialExplorerPanel
{
    /// <summary>A colour build with the explorer's own confirmation: dirty, save and revert against the index it had when wrapped.</summary>
    public sealed class ColorBuildDecorator : IColorBuild, ISaveAndRevertable, IDirty
    {
        public ColorBuildDecorator(IColorBuild colorBuild)
        {
            this.colorBuild = colorBuild;
            committed = colorBuild.selected;
        }

        public IColorBuild colorBuild { get; }

        public int committed { get; private set; }

        public event Action<int> OnSelectionChanged
        {
            add => colorBuild.OnSelectionChanged += value;
            remove => colorBuild.OnSelectionChanged -= value;
        }

        public string propertyName => colorBuild.propertyName;

        public IColorItem[] colors => colorBuild.colors;

        public MeshRenderer? meshRenderer => colorBuild.meshRenderer;

        public int selected { get => colorBuild.selected; set => colorBuild.selected = value; }

        /// <summary>
        /// Committed 2 and chosen 5 is dirty; choosing 2 again is clean without a Save or Revert.
        /// </summary>
        public bool dirty => colorBuild.selected != committed;

        public void Save() => committed = colorBuild.selected;

        /// <summary>
        /// Goes through the build's own setter and leaves committed unchanged.
        /// </summary>
        public void Revert() => colorBuild.selected = committed;
    }
}
