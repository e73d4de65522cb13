using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// A seamless procedural wood texture: warm growth rings running along the texture's x axis, bent by
/// low-frequency noise, with fine fibres. Deterministic for a seed.
/// </summary>
public static class WoodGrain
{
    /// <summary>Makes a size × size wood image between a light early-wood and a dark late-wood colour.</summary>
    public static Image Generate(int size, int seed, Color light, Color dark)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "The texture needs at least 8 pixels a side.");
        var warp = new PeriodicNoise((uint)seed * 2654435761u + 17u);
        var fibre = new PeriodicNoise((uint)seed * 2246822519u + 91u);
        var image = new Image(size, size) { name = "Wood grain" };
        const int rings = 9;
        for (int y = 0; y < size; y++)
        {
            float v = y / (float)size;
            for (int x = 0; x < size; x++)
            {
                float u = x / (float)size;
                float bend = warp.Fractal(u, v, 2, 3, 3);
                float ring = Mathf.Repeat((v + bend * 0.18f) * rings, 1f);
                // Late wood is a thin dark band; the rest of the ring is the lighter early wood.
                float late = Edge(0.55f, 0.9f, ring) * (1f - Edge(0.9f, 1f, ring));
                float fibres = fibre.Fractal(u, v, 4, 64, 2) * 0.5f + 0.5f;
                float t = Mathf.Clamp01(late * 0.85f + fibres * 0.25f);
                image.SetPixel(x, y, ToColor32(Color.Lerp(light, dark, t)));
            }
        }
        image.MarkChanged();
        return image;
    }

    /// <summary>0 below <paramref name="low"/>, 1 above <paramref name="high"/>, a smooth ramp between.</summary>
    private static float Edge(float low, float high, float x)
    {
        float t = Mathf.Clamp01((x - low) / (high - low));
        return t * t * (3f - 2f * t);
    }

    private static Color32 ToColor32(Color c) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), 255);
}
