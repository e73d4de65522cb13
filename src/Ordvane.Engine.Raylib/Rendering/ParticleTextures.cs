/*
 * Paints a 64×64 picture for a particle kind, pixel by pixel: Create maps each pixel to centred
 * coordinates, Alpha turns them into an opacity, and Smooth shapes the soft edges. Nothing is
 * cached here, so each call builds a new image and texture.
 */
using Ordvane.Engine.Particles;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>The generated white-on-transparent pictures particles are drawn with, one per texture kind.</summary>
internal static class ParticleTextures
{
    public static Texture Create(ParticleTexture kind)
    {
        const int size = 64;
        var image = new Image(size, size) { name = "Particle " + kind };
        var noise = new PeriodicNoise(7u);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps the picture symmetric: x = 0 gives u of about
                // -0.984 and x = 63 gives 0.984.
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float alpha = Math.Clamp(Alpha(kind, u, v, noise, x / (float)size, y / (float)size), 0f, 1f);
                image.SetPixel(x, y, new Color32(255, 255, 255, (byte)(alpha * 255f + 0.5f)));
            }
        image.MarkChanged();
        return new Texture(image, image.name) { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
    }

    private static float Alpha(ParticleTexture kind, float u, float v, PeriodicNoise noise, float s, float t)
    {
        float r = MathF.Sqrt(u * u + v * v);
        switch (kind)
        {
            case ParticleTexture.Spark:
                // Long along u (the direction of travel), thin across.
                return MathF.Exp(-u * u * 2.5f - v * v * 40f);
            case ParticleTexture.Smoke:
                // Noise shifts the radius before the falloff, which makes the outline ragged
                // instead of circular.
                float puff = 1f - Smooth(0.35f, 1f, r + noise.Fractal(s, t, 3, 3, 3) * 0.35f);
                return puff * 0.85f;
            case ParticleTexture.Flare:
                float angle = MathF.Atan2(v, u);
                // The absolute cosine peaks every 60 degrees, giving six rays; the 12th power
                // narrows them.
                float rays = MathF.Pow(MathF.Abs(MathF.Cos(angle * 3f)), 12f) * MathF.Exp(-r * 2.2f);
                return MathF.Exp(-r * r * 9f) + rays * 0.9f * (1f - Smooth(0.8f, 1f, r));
            default:
                return 1f - Smooth(0f, 1f, r);
        }
    }

    private static float Smooth(float low, float high, float x)
    {
        // Needs low and high to differ; halfway between them k is 0.5 and the result 0.5.
        float k = Math.Clamp((x - low) / (high - low), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
