using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>An asset holding a list of colour swatches.</summary>
public sealed class ColorSwatchGroup
{
    [Designer] internal ColorItem[] _colors;

    public ColorSwatchGroup(ColorItem[] colors) => _colors = colors;

    public IColorItem[] colors => _colors.Select(c => (IColorItem)c).ToArray();
}
