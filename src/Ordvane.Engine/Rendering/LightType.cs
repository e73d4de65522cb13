namespace Ordvane.Engine.Rendering;

/// <summary>The kind of a light.</summary>
public enum LightType
{
    /// <summary>Parallel rays along the light's forward axis, from infinitely far away (sun, studio key).</summary>
    Directional = 0,

    /// <summary>Rays from the light's position in every direction, fading out at its range.</summary>
    Point = 1,
}
