namespace Ordvane.Engine.Rendering;

/// <summary>
/// Displaces tile coordinates by smooth periodic noise before a pattern is sampled, bending straight noise
/// contours into organic outlines while keeping the tile seamless.
/// </summary>
internal sealed class DomainWarp
{
    private readonly PeriodicNoise _alongU;
    private readonly PeriodicNoise _alongV;
    private readonly float _strength;

    /// <param name="seed">Seed of the displacement noise.</param>
    /// <param name="strength">Largest displacement, in tile units; 0 leaves coordinates as they are.</param>
    public DomainWarp(uint seed, float strength)
    {
        _alongU = new PeriodicNoise(LatticeHash.Derive(seed, 1));
        _alongV = new PeriodicNoise(LatticeHash.Derive(seed, 2));
        _strength = strength;
    }

    public (float u, float v) Apply(float u, float v)
    {
        if (_strength == 0f) return (u, v);
        return (u + _strength * _alongU.Fractal(u, v, 2, 2, 3), v + _strength * _alongV.Fractal(u, v, 2, 2, 3));
    }
}
