namespace Ordvane.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: hard square pixels.</summary>
    Point = 0,

    /// <summary>Linear between the four nearest pixels.</summary>
    Bilinear = 1,

    /// <summary>Linear, also between mipmap levels: smooth at a distance.</summary>
    Trilinear = 2,
}
