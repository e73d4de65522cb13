using Ordvane.Engine.Rendering;
using Color = Ordvane.Engine.Mathematics.Color;
using Material = Ordvane.Engine.Rendering.Material;
using Shader = Ordvane.Engine.Rendering.Shader;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// A material's shader inputs, read from its named properties once and again only when the material changes,
/// so drawing never looks a property up by name.
/// </summary>
internal sealed class MaterialValues
{
    private static readonly Color NoTint = Color.white;

    public MaterialValues(Material material) => Material = material;

    public Material Material { get; }

    /// <summary>The material version these values were read at (−1: never).</summary>
    public int Version { get; private set; } = -1;

    /// <summary>A small number of its own, for sorting draws by material.</summary>
    public int Id { get; init; }

    public Shader Shader { get; private set; } = Shader.Lit;
    public Color BaseColor { get; private set; }
    public float Metallic { get; private set; }
    public float Gloss { get; private set; }
    public Texture? MainTexture { get; private set; }
    public Texture? CamoMask { get; private set; }
    public Color CamoRed { get; private set; } = NoTint;
    public Color CamoGreen { get; private set; } = NoTint;
    public Color CamoBlue { get; private set; } = NoTint;
    public Color CamoBlack { get; private set; } = NoTint;
    public float CamoScale { get; private set; } = 1f;

    /// <summary>True when the material draws over what lies behind it (drawn after the opaque surfaces).</summary>
    public bool Transparent => BaseColor.a < 0.999f;

    public int LastUsedFrame { get; set; }

    /// <summary>Reads the values again when the material changed since the last read.</summary>
    public void Refresh()
    {
        var m = Material;
        if (m.Version == Version) return;
        Version = m.Version;
        Shader = m.Shader;
        BaseColor = m.Color;
        MainTexture = m.MainTexture;
        Metallic = m.GetFloat("_Metallic");
        Gloss = m.GetFloat("_Glossiness");
        if (!ReferenceEquals(Shader, Shader.Camo)) return;
        CamoMask = m.GetTexture("_CamoPatternMap");
        CamoRed = m.GetColor("_CamoRedTint");
        CamoGreen = m.GetColor("_CamoGreenTint");
        CamoBlue = m.GetColor("_CamoBlueTint");
        CamoBlack = m.GetColor("_CamoBlackTint");
        CamoScale = m.GetFloat("_CamoScale");
    }
}
