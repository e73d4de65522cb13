/*
 * Pairs a shader property's name with its swatches; the enclosing group turns a null swatch group
 * into an empty colour list.
 */
namespace Ordvane.Build;

public sealed partial class ColorPropertyGroup
{
    /// <summary>One colour property and its swatches.</summary>
    [Serializable]
    public struct ColorProperty
    {
        public string propertyName;
        public ColorSwatchGroup? colorSwatches;

        public ColorProperty(string propertyName, ColorSwatchGroup? colorSwatches)
        {
            this.propertyName = propertyName;
            this.colorSwatches = colorSwatches;
        }
    }
}
