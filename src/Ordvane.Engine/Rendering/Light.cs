using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// A light source: directional lights shine along the object's forward axis, point lights from its position
/// out to <see cref="Range"/>. A scene is lit by a key, a fill and a rim light plus the ambient light of the
/// host's <see cref="RenderEnvironment"/>; the renderer uses the four brightest.
/// </summary>
public class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.white;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light, in world units.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Whether a directional light casts shadows (the brightest such light does).</summary>
    public bool CastShadows { get; set; }

    protected internal override void OnEnable() => RenderWorld.Of(Host.Current).Register(this);

    protected internal override void OnDisable() => RenderWorld.Of(Host.Current).Unregister(this);
}
