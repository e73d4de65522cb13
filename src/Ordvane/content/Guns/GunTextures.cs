using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>Generated surface textures of gun furniture: walnut grain and cut checkering.</summary>
public static class GunTextures
{
    private const int GrainSize = 256;
    private const int CheckerSize = 64;

    /// <summary>Half the width of a groove between two diamonds, as a share of the diamond pitch.</summary>
    private const float Groove = 0.09f;

    /// <summary>Oiled walnut: dark, warm growth rings over a reddish-brown early wood.</summary>
    public static Texture Walnut(int seed) => new(
        WoodGrain.Generate(GrainSize, seed, new Color(0.29f, 0.165f, 0.085f), new Color(0.14f, 0.072f, 0.034f)), "Walnut grain");

    /// <summary>
    /// A recoil pad along u: a white line spacer up to <paramref name="spacerShare"/>, black rubber after it.
    /// Clamped, so u beyond 0..1 keeps the end colours.
    /// </summary>
    public static Texture RecoilPad(float spacerShare)
    {
        const int width = 64;
        var image = new Image(width, 2) { name = "Recoil pad" };
        var spacer = new Color32(210, 205, 190, 255);
        var rubber = new Color32(16, 15, 15, 255);
        for (int x = 0; x < width; x++)
        {
            var color = (x + 0.5f) / width < spacerShare ? spacer : rubber;
            image.SetPixel(x, 0, color);
            image.SetPixel(x, 1, color);
        }
        image.MarkChanged();
        return new Texture(image, "Recoil pad") { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
    }

    /// <summary>
    /// A tile of two cut diamonds, as a grey multiplier: each diamond is a low pyramid whose four faces take the
    /// light differently, between dark V grooves. Seamless, so it repeats across a panel.
    /// </summary>
    public static Texture Checkering()
    {
        var image = new Image(CheckerSize, CheckerSize) { name = "Checkering" };
        for (int y = 0; y < CheckerSize; y++)
            for (int x = 0; x < CheckerSize; x++)
            {
                float shade = CheckerShade((x + 0.5f) / CheckerSize, (y + 0.5f) / CheckerSize);
                byte level = (byte)Math.Clamp(shade * 255f + 0.5f, 0f, 255f);
                image.SetPixel(x, y, new Color32(level, level, level, 255));
            }
        image.MarkChanged();
        return new Texture(image, "Checkering");
    }

    /// <summary>The brightness at (u, v) of the tile: grooves run along both diagonals.</summary>
    private static float CheckerShade(float u, float v)
    {
        float rising = Mathf.Repeat(u + v, 1f);
        float falling = Mathf.Repeat(u - v, 1f);
        float[] toGroove = [rising, 1f - rising, falling, 1f - falling];
        int facet = 0;
        for (int i = 1; i < toGroove.Length; i++)
            if (toGroove[i] < toGroove[facet]) facet = i;
        float depth = toGroove[facet];
        if (depth < Groove) return 0.28f + 0.2f * depth / Groove;
        // Faces turned up catch the key light; those turned down fall into shade.
        float[] facetLight = [0.62f, 1f, 0.82f, 0.7f];
        return facetLight[facet] * (0.85f + 0.15f * MathF.Min(1f, depth / 0.5f));
    }
}
