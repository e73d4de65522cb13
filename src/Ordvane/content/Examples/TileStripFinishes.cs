/*
 * Turns two tables, one of camouflage patterns and one of plain colours, into the items and
 * materials that the example's strips show. PatternFinishes and ColourFinishes each return two
 * arrays of equal length, where entry i of both comes from row i of the table, so an item's index
 * also finds its material. Each row's colours feed both the material and the swatch drawn for its
 * tile. Swatches are painted pixel by pixel through ToBytes and wrapped in a sprite.
 */
using Ordvane.Build;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using UiImage = Ordvane.Engine.Rendering.Image;

namespace Ordvane.Content.Examples;

/// <summary>The finishes of the tile strip example: camouflage patterns and plain colours, each an item with a swatch.</summary>
internal static class TileStripFinishes
{
    /// <summary>
    /// Each row needs four tints in the order red, green, blue, black, because CamoFinish and
    /// CamoSwatch read them by index 0 to 3.
    /// </summary>
    private static readonly (string name, CamoPattern pattern, Color[] tints, bool locked)[] Patterns =
    {
        ("Woodland", CamoPattern.Woodland, Tints("#5D6B3F", "#3E4A2C", "#8A7A58", "#232620"), false),
        ("Desert", CamoPattern.Desert, Tints("#C8B088", "#A48A62", "#E0CFA8", "#6E5A40"), false),
        ("Digital", CamoPattern.Digital, Tints("#6F7A5C", "#4B5640", "#9A9A80", "#2A2E26"), false),
        ("Tiger stripe", CamoPattern.TigerStripe, Tints("#6B7040", "#3D4228", "#8C7A4A", "#1E201A"), true),
        ("Urban", CamoPattern.Urban, Tints("#8C9096", "#5E6268", "#B8BCC0", "#2C2E32"), false),
        ("Arctic", CamoPattern.Digital, Tints("#D8DCE0", "#A8B0B8", "#F2F4F6", "#6A727A"), true),
    };

    private static readonly (string name, string colour, bool locked)[] Colours =
    {
        ("Black", "#151618", false),
        ("Olive drab", "#4B5132", false),
        ("Flat dark earth", "#8A7354", false),
        ("Sniper grey", "#5C6066", false),
        ("Ranger green", "#39453A", true),
        ("Burnt bronze", "#6E4A2E", true),
        ("Cobalt", "#2D4C7A", false),
    };

    public static (IItemWithSpriteIcon[] items, Material[] finishes) PatternFinishes()
    {
        var items = new IItemWithSpriteIcon[Patterns.Length];
        var finishes = new Material[Patterns.Length];
        for (int i = 0; i < Patterns.Length; i++)
        {
            var (name, pattern, tints, locked) = Patterns[i];
            // Material and swatch get the same pattern and seed, so change both together. The seed
            // follows the row: Digital (row 2) gets 5 and Arctic (row 5) gets 8, which sets them
            // apart although they share a pattern.
            finishes[i] = CamoFinish(name, pattern, i + 3, tints);
            items[i] = Item(name, locked, CamoSwatch(pattern, i + 3, tints));
        }
        return (items, finishes);
    }

    public static (IItemWithSpriteIcon[] items, Material[] finishes) ColourFinishes()
    {
        var items = new IItemWithSpriteIcon[Colours.Length];
        var finishes = new Material[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            var (name, hex, locked) = Colours[i];
            var colour = Color.FromHex(hex);
            finishes[i] = Guns.GunMaterials.Lit("Cerakote " + name, colour, 0.15f, 0.35f);
            items[i] = Item(name, locked, SolidSwatch(name, colour));
        }
        return (items, finishes);
    }

    private static ItemWithSpriteIcon Item(string name, bool locked, Sprite icon) =>
        new() { _name = name, _preLocked = locked, _icon = icon };

    private static Material CamoFinish(string name, CamoPattern pattern, int seed, Color[] tints)
    {
        var material = Materials.Camo(pattern, seed);
        material.Name = "Camo " + name;
        // This order must match the channel order in CamoSwatch, or the tile would show other
        // colours than the gun.
        material.SetColor("_CamoRedTint", tints[0]);
        material.SetColor("_CamoGreenTint", tints[1]);
        material.SetColor("_CamoBlueTint", tints[2]);
        material.SetColor("_CamoBlackTint", tints[3]);
        return material;
    }

    /// <summary>The pattern's mask painted with its four tints, as the tile's picture.</summary>
    private static Sprite CamoSwatch(CamoPattern pattern, int seed, Color[] tints)
    {
        var mask = CamoPatterns.Generate(pattern, 128, seed);
        var image = new UiImage(mask.width, mask.height) { name = pattern + " swatch" };
        for (int y = 0; y < mask.height; y++)
            for (int x = 0; x < mask.width; x++)
            {
                var m = mask.GetPixel(x, y);
                // The first channel above 127 wins, tested red, green, blue; the fourth tint takes
                // what is left. A pixel of (200, 200, 0) gets tints[0], and (127, 0, 0) gets
                // tints[3].
                var tint = m.r > 127 ? tints[0] : m.g > 127 ? tints[1] : m.b > 127 ? tints[2] : tints[3];
                image.SetPixel(x, y, ToBytes(tint));
            }
        return Sprite.Whole(new Texture(image) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp });
    }

    /// <summary>A flat colour with a soft top light, so the swatch reads as a painted surface.</summary>
    private static Sprite SolidSwatch(string name, Color colour)
    {
        const int size = 64;
        var image = new UiImage(size, size) { name = name + " swatch" };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Runs from 0.85 at y = 0 to about 1.145 at y = 63; without the cast, integer
                // division would give 0 on every row. Products above 1 are cut off in ToBytes.
                float light = 0.85f + 0.3f * (y / (float)size);
                image.SetPixel(x, y, ToBytes(new Color(colour.r * light, colour.g * light, colour.b * light)));
            }
        return Sprite.Whole(new Texture(image) { FilterMode = FilterMode.Bilinear, WrapMode = TextureWrapMode.Clamp });
    }

    /// <summary>
    /// Clamps before the cast, since a channel above 1 would not fit a byte, and drops the
    /// fraction: 0.5 becomes 127. Alpha is set to 255 whatever the source holds.
    /// </summary>
    private static Color32 ToBytes(Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f), (byte)(Math.Clamp(c.b, 0f, 1f) * 255f), 255);

    private static Color[] Tints(params string[] hex) => hex.Select(Color.FromHex).ToArray();
}
