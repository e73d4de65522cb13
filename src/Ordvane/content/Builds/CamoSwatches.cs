using Ordvane.App;
using Ordvane.Build;
using Ordvane.Database;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>
/// The swatches and patterns every camouflage finish offers: ten colours for each of the camouflage shader's four
/// tints and the five patterns, two of them locked until the player unlocks them for a gun. Made once per run
/// and kept as the catalogue's defaults, so every gun and every saved build names the same textures.
/// </summary>
public static class CamoSwatches
{
    public const string PatternProperty = "_CamoPatternMap";
    public const int PatternSize = 128;

    /// <summary>Each tint's swatches; the first is the one a fresh camouflage finish starts with.</summary>
    private static readonly (string property, (string name, string hex)[] swatches)[] Tints =
    [
        ("_CamoBlackTint", [("Black", "#161615"), ("Charcoal", "#2b2b2a"), ("Espresso", "#2a1c12"), ("Night green", "#1d2619"),
            ("Gunmetal", "#34383c"), ("Navy", "#1b2335"), ("Bark", "#3d2b1e"), ("Slate", "#3b4045"), ("Shadow olive", "#2e311f"),
            ("Plum", "#2e1e2a")]),
        ("_CamoRedTint", [("Coyote", "#8a6f4d"), ("Tan", "#b59b72"), ("Khaki", "#a39a6e"), ("Sand", "#c8b48a"), ("Rust", "#8a4b2a"),
            ("Brick", "#7a3b2e"), ("Clay", "#9c6b4e"), ("Dune", "#d4c196"), ("Mocha", "#6e5240"), ("Crimson", "#7a1f22")]),
        ("_CamoGreenTint", [("Olive drab", "#4b5320"), ("Forest", "#2f4a2a"), ("Moss", "#5a6b36"), ("Sage", "#8a9a6e"),
            ("Jungle", "#35502f"), ("Foliage", "#44562c"), ("Lichen", "#7c8a5a"), ("Pine", "#24392a"), ("Field", "#66703f"),
            ("Teal", "#2f5a56")]),
        ("_CamoBlueTint", [("Wolf grey", "#5e6266"), ("Stone", "#8c8c88"), ("Steel blue", "#4a5a6e"), ("Sky grey", "#a7b0b8"),
            ("Concrete", "#b0ada6"), ("Ash", "#6e6a64"), ("Dusk", "#39465a"), ("Ice", "#c9d2d8"), ("Granite", "#77777a"),
            ("Taupe", "#8b8178")]),
    ];

    /// <summary>The patterns in offer order, with whether each starts locked.</summary>
    private static readonly (CamoPattern pattern, string name, bool preLocked)[] Patterns =
    [
        (CamoPattern.Woodland, "Woodland", false), (CamoPattern.Desert, "Desert", false), (CamoPattern.Digital, "Digital", false),
        (CamoPattern.TigerStripe, "Tiger Stripe", true), (CamoPattern.Urban, "Urban", true),
    ];

    /// <summary>The defaults of <paramref name="host"/>, made (and the patterns registered by name) on first use.</summary>
    public static BuildDefaults Defaults(Host host)
    {
        var defaults = BuildDefaults.For(host);
        if (defaults.colorGroups.Length > 0) return defaults;
        defaults.colorGroups = Tints.Select(t => new PropertyAndColorGroup(t.property, Swatches(t.swatches))).ToArray();
        defaults.textureGroup = new PropertyAndTextureGroup(PatternProperty, Patterns.Select(Pattern).ToArray());
        var registry = ResourceRegistry.For(host);
        foreach (var texture in defaults.textureGroup.textures.Select(t => t.texture!)) registry.AddTexture(texture);
        return defaults;
    }

    /// <summary>A camouflage finish named <paramref name="name"/> in the first pattern and every tint's first swatch.</summary>
    public static Material Finish(Host host, string name, float scale)
    {
        var defaults = Defaults(host);
        var material = new Material(Shader.Camo, name);
        material.SetFloat("_Metallic", 0f);
        material.SetFloat("_Glossiness", 0.3f);
        material.SetFloat("_CamoScale", scale);
        material.SetTexture(PatternProperty, defaults.textureGroup.textures[0].texture);
        foreach (var group in defaults.colorGroups) material.SetColor(group.propertyName, group.colors![0].color);
        return material;
    }

    private static ColorItem[] Swatches((string name, string hex)[] swatches) =>
        swatches.Select(s => new ColorItem(s.name, s.name, Color.FromHex(s.hex))).ToArray();

    private static TextureItem Pattern((CamoPattern pattern, string name, bool preLocked) p, int seed)
    {
        var image = CamoPatterns.Generate(p.pattern, PatternSize, seed + 3);
        image.name = p.name;
        return new TextureItem(p.name, p.name, new Texture(image, p.name), p.preLocked);
    }
}
