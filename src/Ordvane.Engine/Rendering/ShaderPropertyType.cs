namespace Ordvane.Engine.Rendering;

/// <summary>The kind of value a shader property holds.</summary>
public enum ShaderPropertyType
{
    Color = 0,
    Float = 1,
    Vector = 2,
    Texture = 3,
}
