using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// Ready-made materials for the surfaces of guns and their surroundings. Each call makes a new material, so
/// callers may change what they get.
/// </summary>
public static class Materials
{
    // Metals take their colour as reflectance, so even dark steel needs a mid-grey colour to reflect like metal.

    /// <summary>Blued gun steel: dark, metallic, fairly glossy.</summary>
    public static Material GunMetal() => Lit("Gun metal", new Color(0.40f, 0.41f, 0.43f), metallic: 0.95f, gloss: 0.7f);

    /// <summary>Parkerised (phosphated) steel: dark grey-green, metallic but matte.</summary>
    public static Material Parkerized() => Lit("Parkerized steel", new Color(0.40f, 0.41f, 0.38f), metallic: 0.8f, gloss: 0.36f);

    /// <summary>Black polymer: a dark, matte dielectric.</summary>
    public static Material Polymer() => Lit("Polymer", new Color(0.075f, 0.075f, 0.08f), metallic: 0f, gloss: 0.28f);

    /// <summary>Oiled walnut: warm brown with a grain texture, satin sheen.</summary>
    public static Material Wood(int seed = 7)
    {
        var m = Lit("Wood", Color.white, metallic: 0f, gloss: 0.45f);
        var image = WoodGrain.Generate(256, seed, new Color(0.58f, 0.34f, 0.17f), new Color(0.27f, 0.13f, 0.05f));
        m.MainTexture = new Texture(image, "Wood grain");
        return m;
    }

    /// <summary>Cartridge brass: yellow metal, glossy.</summary>
    public static Material Brass() => Lit("Brass", new Color(0.86f, 0.66f, 0.32f), metallic: 1f, gloss: 0.78f);

    /// <summary>Anodised aluminium: light grey metal, satin.</summary>
    public static Material Aluminium() => Lit("Aluminium", new Color(0.78f, 0.79f, 0.81f), metallic: 1f, gloss: 0.55f);

    /// <summary>A matte, slightly rough floor or backdrop surface.</summary>
    public static Material Floor(Color color) => Lit("Floor", color, metallic: 0f, gloss: 0.2f);

    /// <summary>A camouflage finish: the mask of <paramref name="pattern"/> mixing four tints over a lit polymer base.</summary>
    public static Material Camo(CamoPattern pattern, int seed = 1, int size = 256)
    {
        var m = new Material(Shader.Camo, "Camo " + pattern);
        m.SetFloat("_Metallic", 0f);
        m.SetFloat("_Glossiness", 0.35f);
        var mask = CamoPatterns.Generate(pattern, size, seed);
        m.SetTexture("_CamoPatternMap", new Texture(mask, pattern + " mask"));
        return m;
    }

    private static Material Lit(string name, Color color, float metallic, float gloss)
    {
        var m = new Material(Shader.Lit, name) { Color = color };
        m.SetFloat("_Metallic", metallic);
        m.SetFloat("_Glossiness", gloss);
        return m;
    }
}
