namespace Ordvane.Engine.Rendering;

/// <summary>
/// Gradient noise whose lattice wraps, so the noise repeats exactly and textures made from it tile without seams.
/// </summary>
internal sealed class PeriodicNoise
{
    private const float Diagonal = 0.70710678f;

    private readonly uint _seed;

    public PeriodicNoise(uint seed)
    {
        _seed = seed;
    }

    /// <summary>
    /// Noise at lattice coordinates (x, y), about −1..1, repeating every <paramref name="periodX"/> cells in x and
    /// <paramref name="periodY"/> in y.
    /// </summary>
    public float Sample(float x, float y, int periodX, int periodY)
    {
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        int left = LatticeHash.Wrap(x0, periodX), right = left + 1 == periodX ? 0 : left + 1;
        int below = LatticeHash.Wrap(y0, periodY), above = below + 1 == periodY ? 0 : below + 1;
        float u = Fade(fx);
        float bottom = Lerp(Corner(left, below, fx, fy), Corner(right, below, fx - 1f, fy), u);
        float top = Lerp(Corner(left, above, fx, fy - 1f), Corner(right, above, fx - 1f, fy - 1f), u);
        // Two-dimensional gradient noise peaks near ±0.7; scale it to about ±1.
        return Lerp(bottom, top, Fade(fy)) * 1.4142f;
    }

    /// <summary>
    /// A sum of octaves over one tile: (u, v) in tile units, the result repeats every 1 in both. The first octave
    /// has <paramref name="periodX"/> × <paramref name="periodY"/> lattice cells per tile, each next one twice as many
    /// and <paramref name="gain"/> times as strong. Normalised to about −1..1.
    /// </summary>
    public float Fractal(float u, float v, int periodX, int periodY, int octaves, float gain = 0.5f)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (int octave = 0; octave < octaves; octave++)
        {
            int px = periodX << octave;
            int py = periodY << octave;
            // Shifting each octave keeps the lattice points (where gradient noise is zero) from lining up.
            float shift = 0.618f * (octave + 1);
            sum += amplitude * Sample(u * px + shift, v * py + shift * 1.7f, px, py);
            total += amplitude;
            amplitude *= gain;
        }
        return sum / total;
    }

    /// <summary>The gradient of wrapped lattice point (cx, cy) dotted with the offset (dx, dy) from it.</summary>
    private float Corner(int cx, int cy, float dx, float dy)
    {
        uint h = LatticeHash.Hash(cx, cy, _seed);
        return (h & 7) switch
        {
            0 => dx,
            1 => -dx,
            2 => dy,
            3 => -dy,
            4 => (dx + dy) * Diagonal,
            5 => (dy - dx) * Diagonal,
            6 => (dx - dy) * Diagonal,
            _ => -(dx + dy) * Diagonal,
        };
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
