/*
 * Draws sprites pixel by pixel in code instead of loading them. Ring and Frame hand a colour
 * formula to Make, which runs it over a new image and wraps the result in a texture and sprite;
 * Camo fills its own image from a generated mask. No state is kept, so each call builds another
 * image and texture.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Gallery;

/// <summary>Pictures the gallery generates for its images: a ring, a nine-slice frame and camouflage swatches.</summary>
internal static class GallerySprites
{
    /// <summary>A white ring on transparency, anti-aliased.</summary>
    public static Sprite Ring(int size, float thickness)
    {
        // The one-pixel margin leaves room for the soft outer edge: size 64 and thickness 6 give
        // radii 31 and 25, and alpha reaches zero at 31.5, inside the image's half-width of 32.
        float outer = size * 0.5f - 1f, inner = outer - thickness;
        return Make("Ring", size, size, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f));
            float a = Math.Clamp(outer - d + 0.5f, 0f, 1f) * Math.Clamp(d - inner + 0.5f, 0f, 1f);
            return new Color32(255, 255, 255, (byte)(a * 255f));
        });
    }

    /// <summary>A rounded frame: a bright border around a dark, slightly lit inside, for nine slicing.</summary>
    public static Sprite Frame(int size, float radius, float border)
    {
        return Make("Frame", size, size, (x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size * 0.5f);
            var half = new Vector2(size * 0.5f - 1f);
            var q = Vector2.Abs(p) - half + new Vector2(radius);
            // Signed distance to the rounded outline, in pixels: negative inside, zero on the
            // edge, positive outside.
            float d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            float shape = Math.Clamp(0.5f - d, 0f, 1f);
            // 1 in the border band, falling to 0 over one pixel centred at depth border, so the
            // rim blends smoothly into the inside.
            float edge = Math.Clamp(d + border + 0.5f, 0f, 1f);
            byte glow = (byte)(40 + 30 * (y / (float)size));
            var inside = new Vector4(glow, glow + 8, glow + 14, 235);
            var rim = new Vector4(77, 179, 193, 255);
            var c = Vector4.Lerp(inside, rim, edge);
            return new Color32((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)(c.W * shape));
        });
    }

    /// <summary>A camouflage mask recoloured with four colours (red, green, blue and black regions).</summary>
    public static Sprite Camo(CamoPattern pattern, int seed, Color32 red, Color32 green, Color32 blue, Color32 black)
    {
        var mask = CamoPatterns.Generate(pattern, 128, seed);
        var image = new Image(mask.width, mask.height) { name = pattern + " swatch" };
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
            {
                var m = mask.GetPixel(x, y);
                // The first channel above 127 wins, in the order red, green, blue; a pixel with
                // none takes the black colour.
                var c = m.r > 127 ? red : m.g > 127 ? green : m.b > 127 ? blue : black;
                image.SetPixel(x, y, c);
            }
        var texture = new Texture(image) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        return Sprite.Whole(texture);
    }

    /// <summary>
    /// Calls pixel once per pixel with integer coordinates, so formulas add 0.5 to measure from
    /// pixel centres. Clamping stops bilinear filtering from blending opposite edges.
    /// </summary>
    private static Sprite Make(string name, int width, int height, Func<int, int, Color32> pixel)
    {
        var image = new Image(width, height) { name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) image.SetPixel(x, y, pixel(x, y));
        var texture = new Texture(image, name) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp };
        return Sprite.Whole(texture);
    }
}
