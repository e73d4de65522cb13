using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>A property a shader declares, with the value a material shows until one is set.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyType Type, Vector4 DefaultValue = default)
{
    public static ShaderProperty Color(string name, Color value) => new(name, ShaderPropertyType.Color, value.ToVector4());

    public static ShaderProperty Float(string name, float value) => new(name, ShaderPropertyType.Float, new Vector4(value, 0f, 0f, 0f));

    public static ShaderProperty Vector(string name, Vector4 value) => new(name, ShaderPropertyType.Vector, value);

    /// <summary>A texture slot; unset, it samples as plain white.</summary>
    public static ShaderProperty Texture(string name) => new(name, ShaderPropertyType.Texture);
}
