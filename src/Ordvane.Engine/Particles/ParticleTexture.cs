namespace Ordvane.Engine.Particles;

/// <summary>The generated texture the renderer draws each particle with.</summary>
public enum ParticleTexture
{
    /// <summary>A round spot fading out from its centre.</summary>
    SoftDisc,

    /// <summary>A bright, thin streak; the renderer may stretch it along the particle's velocity.</summary>
    Spark,

    /// <summary>A soft, irregular puff.</summary>
    Smoke,

    /// <summary>A star-shaped burst of light, for muzzle flashes.</summary>
    Flare,
}
