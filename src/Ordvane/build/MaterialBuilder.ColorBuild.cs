/*
 * Paints the chosen swatch into one colour property, while the base class keeps the index and
 * decides when to paint.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

public partial class MaterialBuilder
{
    /// <summary>The swatch chosen for one colour property.</summary>
    public sealed class ColorBuild : SelectionBuild, IColorBuild
    {
        /// <summary>
        /// Without an owner, Apply skips the isShowing check and paints whatever material the
        /// renderer holds.
        /// </summary>
        public ColorBuild(int selected, MeshRenderer? meshRenderer, string propertyName, IColorItem[] colors, MaterialBuilder? owner = null)
            : base(selected, meshRenderer, owner)
        {
            this.propertyName = propertyName;
            this.colors = colors;
        }

        public string propertyName { get; }

        public IColorItem[] colors { get; }

        protected override void Paint(Material material, int index) => material.SetColor(propertyName, colors[index].color);
    }
}
