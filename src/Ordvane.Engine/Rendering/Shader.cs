using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// A surface program known to the renderer, with the properties a material of it has. Shaders are fixed
/// engine assets: <see cref="Lit"/>, <see cref="Camo"/> and <see cref="Unlit"/>.
/// </summary>
public sealed class Shader
{
    /// <summary>Physically based lighting of a coloured, optionally textured surface: metal or dielectric, glossy or matte.</summary>
    public static readonly Shader Lit = new("Lit", LitProperties());

    /// <summary>
    /// The lit surface whose colour comes from four tints mixed by a camouflage mask: red, green, blue and
    /// black regions of <c>_CamoPatternMap</c> take <c>_CamoRedTint</c>, <c>_CamoGreenTint</c>, <c>_CamoBlueTint</c>
    /// and <c>_CamoBlackTint</c>.
    /// </summary>
    public static readonly Shader Camo = new("Camo", [
        .. LitProperties(),
        ShaderProperty.Texture("_CamoPatternMap"),
        ShaderProperty.Color("_CamoRedTint", new Color(0.36f, 0.40f, 0.25f)),
        ShaderProperty.Color("_CamoGreenTint", new Color(0.23f, 0.27f, 0.16f)),
        ShaderProperty.Color("_CamoBlueTint", new Color(0.50f, 0.44f, 0.32f)),
        ShaderProperty.Color("_CamoBlackTint", new Color(0.09f, 0.09f, 0.08f)),
        ShaderProperty.Float("_CamoScale", 1f),
    ]);

    /// <summary>Colour times texture, no lighting: markers, backdrops, previews.</summary>
    public static readonly Shader Unlit = new("Unlit", [
        ShaderProperty.Color("_Color", Color.white),
        ShaderProperty.Texture("_MainTex"),
    ]);

    private readonly Dictionary<string, ShaderProperty> _byName;

    private Shader(string name, IReadOnlyList<ShaderProperty> properties)
    {
        Name = name;
        Properties = properties;
        _byName = properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The declared properties, in declaration order.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>True when the shader declares a property of that name.</summary>
    public bool HasProperty(string name) => _byName.ContainsKey(name);

    /// <summary>The declared property of that name, or null.</summary>
    public ShaderProperty? FindProperty(string name) => _byName.GetValueOrDefault(name);

    /// <summary>The engine shader of that name, or null.</summary>
    public static Shader? Find(string name) => name switch
    {
        "Lit" => Lit,
        "Camo" => Camo,
        "Unlit" => Unlit,
        _ => null,
    };

    public override string ToString() => Name + " (Shader)";

    private static ShaderProperty[] LitProperties() =>
    [
        ShaderProperty.Color("_Color", Color.white),
        ShaderProperty.Texture("_MainTex"),
        ShaderProperty.Float("_Metallic", 0f),
        ShaderProperty.Float("_Glossiness", 0.5f),
    ];
}
