namespace Ordvane.Engine.Rendering;

/// <summary>How the key light's shadows are drawn.</summary>
public enum ShadowQuality
{
    /// <summary>No shadows.</summary>
    Off = 0,

    /// <summary>A 1024² shadow map read with one filtered fetch.</summary>
    Low = 1,

    /// <summary>A 2048² shadow map read with four filtered fetches (soft edges).</summary>
    High = 2,
}
