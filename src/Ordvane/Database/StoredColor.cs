using Ordvane.Engine.Mathematics;

namespace Ordvane.Database;

/// <summary>A colour as stored in a saved build: exactly its red, green, blue and alpha.</summary>
[Serializable]
public struct StoredColor
{
    public float r;
    public float g;
    public float b;
    public float a;

    public static implicit operator StoredColor(Color color) => new() { r = color.r, g = color.g, b = color.b, a = color.a };

    public static implicit operator Color(StoredColor color) => new(color.r, color.g, color.b, color.a);
}
