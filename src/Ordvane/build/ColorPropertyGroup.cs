using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>An asset naming, for each colour property of a shader, the swatches offered for it.</summary>
public sealed partial class ColorPropertyGroup
{
    [Designer] internal ColorProperty[] _colorProperties;

    public ColorPropertyGroup(ColorProperty[] colorProperties) => _colorProperties = colorProperties;

    /// <summary>A new group per property, in order, its swatches already converted.</summary>
    public PropertyAndColorGroup[] propertyAndColorGroups => _colorProperties
        .Select(p => new PropertyAndColorGroup(p.propertyName, null) { colors = p.colorSwatches?.colors ?? [] })
        .ToArray();
}
