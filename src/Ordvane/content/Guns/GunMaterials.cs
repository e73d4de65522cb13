using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// The finishes guns are made of, created once per template build and shared by every renderer of it (and of
/// its clones). Furniture is matte, metal semi-gloss, brass and polished steel bright, so parts read apart.
/// </summary>
public sealed class GunMaterials
{
    // Metals take their colour as reflectance: a dark finish still needs a mid-grey colour to show its sheen,
    // while black polymer and rubber are dark dielectrics whose highlights stay broad and dim.

    /// <summary>Hard-anodised aluminium receivers: near black, semi-gloss, with crisp highlights along the edges.</summary>
    public Material Anodised { get; } = Lit("Anodised Aluminium", new Color(0.19f, 0.193f, 0.203f), 0.7f, 0.62f);

    /// <summary>Phosphate-finished steel: barrels, sights, muzzle devices; grey-green and duller than the receivers.</summary>
    public Material Parkerised { get; } = Lit("Parkerised Steel", new Color(0.2f, 0.205f, 0.19f), 0.55f, 0.36f);

    /// <summary>Matte black polymer furniture.</summary>
    public Material Polymer { get; } = Lit("Black Polymer", new Color(0.032f, 0.032f, 0.035f), 0f, 0.16f);

    /// <summary>Bolt carriers and small parts: nitrided steel, darker and glossier than the barrel.</summary>
    public Material GunMetal { get; } = Lit("Gun Metal", new Color(0.3f, 0.305f, 0.315f), 0.9f, 0.64f);

    /// <summary>Magazine bodies: hard-anodised aluminium a shade greyer than the receivers.</summary>
    public Material MagazineBody { get; } = Lit("Magazine Aluminium", new Color(0.2f, 0.2f, 0.195f), 0.55f, 0.45f);

    /// <summary>Cartridge brass: bright and glossy, so a round glints wherever it shows.</summary>
    public Material Brass { get; } = Lit("Brass", new Color(0.93f, 0.73f, 0.38f), 1f, 0.86f);

    /// <summary>Copper bullet jackets.</summary>
    public Material Copper { get; } = Lit("Copper", new Color(0.85f, 0.5f, 0.33f), 1f, 0.78f);

    /// <summary>Deep blued steel: shotgun barrels and magazine tubes, blue-black with a soft sheen.</summary>
    public Material Blued { get; } = Lit("Blued Steel", new Color(0.27f, 0.285f, 0.33f), 0.88f, 0.66f);

    /// <summary>Black receiver steel: the shotgun's receiver and trigger group, satin rather than glossy.</summary>
    public Material BlackSteel { get; } = Lit("Black Steel", new Color(0.2f, 0.205f, 0.225f), 0.8f, 0.32f);

    /// <summary>Bright polished steel: a shotgun bolt seen through its port.</summary>
    public Material PolishedSteel { get; } = Lit("Polished Steel", new Color(0.62f, 0.62f, 0.64f), 1f, 0.8f);

    /// <summary>Oiled walnut stocks and fore-ends, with grain (the meshes carry grain coordinates).</summary>
    public Material Walnut => field ??= Textured(Lit("Walnut", Color.white, 0f, 0.34f), GunTextures.Walnut(11));

    /// <summary>Checkered panels: darker wood cut in diamonds, dull between the points.</summary>
    public Material Checkering => field ??= Textured(Lit("Checkered Walnut", new Color(0.34f, 0.18f, 0.085f), 0f, 0.3f),
        GunTextures.Checkering());

    /// <summary>Checkered polymer: the side panels of pistol grips.</summary>
    public Material CheckeredPolymer => field ??= Textured(Lit("Checkered Polymer", new Color(0.075f, 0.075f, 0.08f), 0f, 0.3f),
        GunTextures.Checkering());

    /// <summary>Recoil pads: soft, matte, faintly warm black.</summary>
    public Material Rubber { get; } = Lit("Rubber", new Color(0.05f, 0.048f, 0.046f), 0f, 0.14f);

    /// <summary>Shotgun recoil pads: rubber behind a white line spacer (the pad mesh's u runs back from the joint).</summary>
    public Material RecoilPad => field ??= Textured(Lit("Recoil Pad", Color.white, 0f, 0.16f),
        GunTextures.RecoilPad(ShotgunFurnitureMeshes.SpacerShare));

    /// <summary>Red plastic shotgun shell hulls.</summary>
    public Material ShellHull { get; } = Lit("Shell Hull", new Color(0.7f, 0.07f, 0.05f), 0f, 0.45f);

    /// <summary>The inside of bores, ports and hulls.</summary>
    public Material Cavity { get; } = Lit("Cavity", new Color(0.02f, 0.02f, 0.02f), 0f, 0.05f);

    /// <summary>Gold-plated triggers.</summary>
    public Material Gold { get; } = Lit("Gold Plate", new Color(0.9f, 0.7f, 0.34f), 1f, 0.84f);

    /// <summary>A lit material of the given colour, metalness and gloss.</summary>
    public static Material Lit(string name, Color color, float metallic, float glossiness)
    {
        var material = new Material(Shader.Lit, name) { Color = color };
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Glossiness", glossiness);
        return material;
    }

    private static Material Textured(Material material, Texture texture)
    {
        material.MainTexture = texture;
        return material;
    }
}
