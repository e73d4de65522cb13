namespace Ordvane.Engine.Particles;

/// <summary>How the renderer blends particles over the scene.</summary>
public enum ParticleBlendMode
{
    /// <summary>Ordinary transparency (smoke, dust).</summary>
    Alpha,

    /// <summary>Light added to what lies behind (flashes, sparks, glow).</summary>
    Additive,
}
