namespace Ordvane.Engine.Rendering;

/// <summary>What a texture shows outside 0..1 coordinates.</summary>
public enum TextureWrapMode
{
    /// <summary>The texture tiles.</summary>
    Repeat = 0,

    /// <summary>The edge pixels stretch out.</summary>
    Clamp = 1,
}
