using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Particles;

/// <summary>
/// One live particle as the renderer reads it. Position and velocity are in the effect's simulation space
/// (see <see cref="ParticleEffect.SimulationToWorld"/>); sizes are world units; angles are degrees about the
/// view axis of the billboard.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds of scaled time since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives; it is removed when its age reaches this.</summary>
    public float Lifetime;

    /// <summary>The current size: the start size times the size-over-life curve.</summary>
    public float Size;

    /// <summary>The current colour: the start colour times the colour-over-life gradient.</summary>
    public Color Color;

    /// <summary>The current rotation of the billboard in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second the billboard turns.</summary>
    public float AngularVelocity;

    public float StartSize;
    public Color StartColor;

    /// <summary>Age as a share of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
