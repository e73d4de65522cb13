using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// The light and air around everything a host draws: hemispheric ambient light (sky above, ground below),
/// exposure, distance fog into the backdrop and a soft vignette.
/// </summary>
public sealed class RenderEnvironment
{
    /// <summary>Ambient light arriving from above.</summary>
    public Color SkyColor { get; set; } = new(0.62f, 0.68f, 0.76f);

    /// <summary>Ambient light bounced up from below.</summary>
    public Color GroundColor { get; set; } = new(0.30f, 0.28f, 0.26f);

    /// <summary>Strength of the ambient light.</summary>
    public float AmbientIntensity { get; set; } = 0.45f;

    /// <summary>Brightness multiplier applied before tone mapping.</summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>Distance from the camera where fog begins; surfaces fade into the backdrop towards <see cref="FogEnd"/>.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Distance from the camera where surfaces have faded fully into the backdrop.</summary>
    public float FogEnd { get; set; } = 120f;

    /// <summary>
    /// When set, a camera that clears to a solid colour paints a vertical gradient from its clear colour at the
    /// bottom to this colour at the top; fog fades into the same gradient.
    /// </summary>
    public Color? BackdropTopColor { get; set; }

    /// <summary>Darkening of the frame's corners, 0 (none) to 1.</summary>
    public float Vignette { get; set; } = 0.25f;

    /// <summary>Whether the key light casts shadows (a shadow map from the brightest directional light that asks for them).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The largest width of the region the shadow map covers, in world units.</summary>
    public float ShadowDistance { get; set; } = 12f;
}
