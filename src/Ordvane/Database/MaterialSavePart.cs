using Ordvane.App;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Database;

/// <summary>A mesh's material by name, with the camouflage tints and pattern it carries.</summary>
[Serializable]
public partial class MaterialSavePart : ISavePart
{
    private const string InstanceSuffix = "(Instance)";

    /// <summary>The camouflage shader's four tints, in this order.</summary>
    public static readonly string[] COLORS = ["_CamoBlackTint", "_CamoRedTint", "_CamoGreenTint", "_CamoBlueTint"];

    /// <summary>The camouflage shader's pattern mask.</summary>
    public static readonly string[] TEXTURES = ["_CamoPatternMap"];

    /// <summary>The material's name without " (Instance)" and without spaces.</summary>
    public string materialName = "";

    public List<PropertyAndColor> propertyAndColors = new();

    public List<PropertyAndTexture> propertyAndTextures = new();

    /// <summary>The name under which a material is stored and looked up.</summary>
    public static string StoredName(string materialName) => materialName.Replace(InstanceSuffix, "").Replace(" ", "");

    /// <summary>The part of <paramref name="go"/>'s renderer; none without a renderer or material.</summary>
    public static MaterialSavePart? Create(SceneObject go)
    {
        // The shared slot is the renderer's own copy once it has one; reading it makes no copy.
        if (go.GetComponent<MeshRenderer>()?.SharedMaterial is not { } material) return null;
        var part = new MaterialSavePart { materialName = StoredName(material.Name) };
        foreach (var name in COLORS.Where(material.HasProperty))
            part.propertyAndColors.Add(new PropertyAndColor { name = name, color = material.GetColor(name) });
        foreach (var name in TEXTURES.Where(material.HasProperty))
            part.propertyAndTextures.Add(new PropertyAndTexture { name = name, textureName = material.GetTexture(name)?.Name ?? "" });
        return part;
    }

    /// <summary>
    /// Puts the named material back on the renderer, then paints the stored tints and pattern into the renderer's
    /// own copy, so other renderers and guns that share the material keep theirs. An unknown name changes nothing.
    /// </summary>
    public void Restore(SceneObject go)
    {
        if (go.GetComponent<MeshRenderer>() is not { } renderer || string.IsNullOrEmpty(materialName)) return;
        if (ResourceManagerBuild.GetMaterial(materialName) is not { } material) return;
        renderer.SharedMaterial = material;
        if (propertyAndColors.Count == 0 && propertyAndTextures.Count == 0) return;
        var own = renderer.Material!;
        foreach (var entry in propertyAndColors.Where(e => e is not null && own.HasProperty(e.name)))
            own.SetColor(entry.name, entry.color);
        foreach (var entry in propertyAndTextures.Where(e => e is not null && own.HasProperty(e.name)))
            own.SetTexture(entry.name, string.IsNullOrEmpty(entry.textureName) ? null : ResourceManagerBuild.GetTexture(entry.textureName));
    }
}
