namespace Ordvane.Engine.Audio;

/// <summary>
/// A small seeded generator (SplitMix64) for sound synthesis, fixed here so a seed gives the same sound on every
/// runtime and platform.
/// </summary>
internal sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(uint seed)
    {
        _state = seed * 0x9E3779B97F4A7C15ul + 0x632BE59BD9B4E019ul;
    }

    public ulong NextBits()
    {
        ulong z = _state += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
