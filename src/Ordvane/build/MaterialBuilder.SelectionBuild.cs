using Ordvane.Core;
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public partial class MaterialBuilder
{
    /// <summary>
    /// A choice among a list painted into one property of the renderer's own material: the current index, the
    /// confirmed one, and the events of a change and of a save.
    /// </summary>
    public abstract class SelectionBuild : ISaveAndRevertable, IDirty
    {
        private readonly MaterialBuilder? owner;

        protected SelectionBuild(int selected, MeshRenderer? meshRenderer, MaterialBuilder? owner)
        {
            confirmedSelected = _selected = selected;
            this.meshRenderer = meshRenderer;
            this.owner = owner;
        }

        public event Action<SelectionBuild>? OnSaved;

        public event Action<int>? OnSelectionChanged;

        public MeshRenderer? meshRenderer { get; set; }

        public int confirmedSelected { get; private set; }

        protected int _selected;

        /// <summary>Stores the index and paints it (again, also when unchanged); a change is announced.</summary>
        public int selected
        {
            get => _selected;
            set
            {
                var previous = _selected;
                _selected = value;
                Apply();
                if (previous != value) OnSelectionChanged?.Invoke(value);
            }
        }

        public bool dirty => confirmedSelected != _selected;

        public void Save()
        {
            confirmedSelected = _selected;
            OnSaved?.Invoke(this);
        }

        public void Revert() => selected = confirmedSelected;

        /// <summary>
        /// Paints the current choice into the renderer's own material, only while the builder's alternative is on
        /// the renderer (another alternative's material is not this builder's to paint).
        /// </summary>
        public void Apply()
        {
            if (owner is { isShowing: false }) return;
            if (meshRenderer?.Material is { } material) Paint(material, _selected);
        }

        protected abstract void Paint(Material material, int index);
    }
}
