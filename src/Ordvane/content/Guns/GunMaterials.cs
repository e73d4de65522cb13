using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// The finishes guns are made of, created once per template build and shared by every renderer of it (and of
/// its clones). Furniture is matte, metal semi-gloss, brass and polished steel bright, so parts read apart.
/// </summary>
public sealed class GunMaterials
{
    /// <summary>Hard-anodised aluminium receivers: near black, semi-gloss.</summary>
    public Material Anodised { get; } = Lit("Anodised Aluminium", new Color(0.125f, 0.128f, 0.137f), 0.55f, 0.5f);

    /// <summary>Phosphate-finished steel: barrels, sights, muzzle devices.</summary>
    public Material Parkerised { get; } = Lit("Parkerised Steel", new Color(0.2f, 0.2f, 0.19f), 0.7f, 0.32f);

    /// <summary>Matte black polymer furniture.</summary>
    public Material Polymer { get; } = Lit("Black Polymer", new Color(0.042f, 0.043f, 0.046f), 0f, 0.18f);

    /// <summary>Bolt carriers and small parts in a darker, glossier steel than the barrel.</summary>
    public Material GunMetal { get; } = Lit("Gun Metal", new Color(0.23f, 0.235f, 0.245f), 0.9f, 0.62f);

    /// <summary>Grey anodised magazine bodies.</summary>
    public Material MagazineBody { get; } = Lit("Magazine Aluminium", new Color(0.19f, 0.19f, 0.17f), 0.4f, 0.3f);

    /// <summary>Cartridge brass.</summary>
    public Material Brass { get; } = Lit("Brass", new Color(0.8f, 0.6f, 0.27f), 1f, 0.72f);

    /// <summary>Copper bullet jackets.</summary>
    public Material Copper { get; } = Lit("Copper", new Color(0.74f, 0.42f, 0.26f), 1f, 0.66f);

    /// <summary>Deep blued steel: shotgun barrels and magazine tubes.</summary>
    public Material Blued { get; } = Lit("Blued Steel", new Color(0.07f, 0.078f, 0.095f), 0.9f, 0.74f);

    /// <summary>Bright polished steel: a shotgun bolt seen through its port.</summary>
    public Material PolishedSteel { get; } = Lit("Polished Steel", new Color(0.62f, 0.62f, 0.64f), 1f, 0.8f);

    /// <summary>Oiled walnut stocks and fore-ends.</summary>
    public Material Walnut { get; } = Lit("Walnut", new Color(0.33f, 0.16f, 0.07f), 0f, 0.6f);

    /// <summary>Checkered panels: the same wood, darker and rougher.</summary>
    public Material Checkering { get; } = Lit("Checkered Walnut", new Color(0.2f, 0.095f, 0.04f), 0f, 0.3f);

    /// <summary>Recoil pads.</summary>
    public Material Rubber { get; } = Lit("Rubber", new Color(0.045f, 0.045f, 0.045f), 0f, 0.12f);

    /// <summary>Red plastic shotgun shell hulls.</summary>
    public Material ShellHull { get; } = Lit("Shell Hull", new Color(0.7f, 0.07f, 0.05f), 0f, 0.45f);

    /// <summary>The inside of bores, ports and hulls.</summary>
    public Material Cavity { get; } = Lit("Cavity", new Color(0.02f, 0.02f, 0.02f), 0f, 0.05f);

    /// <summary>Gold-plated triggers.</summary>
    public Material Gold { get; } = Lit("Gold Plate", new Color(0.85f, 0.66f, 0.3f), 1f, 0.82f);

    /// <summary>A lit material of the given colour, metalness and gloss.</summary>
    public static Material Lit(string name, Color color, float metallic, float glossiness)
    {
        var material = new Material(Shader.Lit, name) { Color = color };
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Glossiness", glossiness);
        return material;
    }
}
