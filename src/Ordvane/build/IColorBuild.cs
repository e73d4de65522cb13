using Ordvane.Engine.Rendering;

namespace Ordvane.Build;

/// <summary>The choice of a swatch for one colour property of a renderer's material.</summary>
public interface IColorBuild
{
    event Action<int> OnSelectionChanged;

    string propertyName { get; }

    IColorItem[] colors { get; }

    MeshRenderer? meshRenderer { get; }

    /// <summary>Index into <see cref="colors"/>; writing paints the swatch.</summary>
    int selected { get; set; }
}
