namespace Ordvane.Engine.Rendering;

/// <summary>
/// Stateless integer hashing for procedural textures: the same inputs give the same bits on every platform and
/// run, which keeps generated patterns identical for a seed.
/// </summary>
internal static class LatticeHash
{
    /// <summary>A well-mixed 32-bit permutation (an avalanche of xor-shifts and odd multiplies).</summary>
    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    public static uint Hash(int x, int y, uint seed) =>
        Mix(Mix(seed ^ (uint)x * 0x9E3779B1u) ^ (uint)y * 0x85EBCA77u);

    /// <summary>A seed for the n-th independent field derived from a pattern seed.</summary>
    public static uint Derive(uint seed, int n) => Mix(seed + 0x9E3779B9u * (uint)(n + 1));

    /// <summary>The top 24 bits as a float in [0, 1).</summary>
    public static float Unit(uint h) => (h >> 8) * (1f / 16777216f);

    /// <summary>Remainder that is never negative, for wrapping lattice coordinates.</summary>
    public static int Wrap(int value, int period)
    {
        int r = value % period;
        return r < 0 ? r + period : r;
    }
}
