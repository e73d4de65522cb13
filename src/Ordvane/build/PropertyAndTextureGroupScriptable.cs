using Ordvane.Engine;

namespace Ordvane.Build;

/// <summary>An asset holding one texture group, shared by every builder that names it.</summary>
public sealed class PropertyAndTextureGroupScriptable
{
    [Designer] internal PropertyAndTextureGroup _propertyAndTextureGroup;

    public PropertyAndTextureGroupScriptable(PropertyAndTextureGroup group) => _propertyAndTextureGroup = group;

    /// <summary>A copy, so a reader's cache never changes the asset.</summary>
    public PropertyAndTextureGroup propertyAndTextureGroup => _propertyAndTextureGroup;
}
