using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public partial class MaterialTypePartBuilder
{
    /// <summary>A material alternative, known and locked by its material's name, with a shown flag of its own.</summary>
    public sealed class BuildItemMaterialTypeDecorator : ItemDecorator<BuildItemMaterialType>, IBuildItemMaterialType
    {
        private bool _active;

        public BuildItemMaterialTypeDecorator(BuildItemMaterialType wrapped, bool active) : base(wrapped, wrapped.id) => _active = active;

        public Material? material => wrapped.material;

        public override bool active { get => _active; set => _active = value; }
    }
}
