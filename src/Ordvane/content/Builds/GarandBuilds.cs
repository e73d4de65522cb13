using Ordvane.Content.Guns;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>The clip-fed rifle's alternatives: three muzzle devices and two stock woods (walnut, birch).</summary>
public static class GarandBuilds
{
    /// <summary>Two builds: as issued, and a quiet one in birch.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("As issued", new Dictionary<string, string>()),
        new("Birch and quiet", new Dictionary<string, string> { ["Muzzle"] = "Suppressor", ["Stock"] = "Birch" }),
    ];

    public static void Add(BuildKit kit)
    {
        kit.Parts("Muzzle", initial: true,
            kit.Own("Gas lock screw", MuzzleDevices.Plain),
            kit.Own("Muzzle brake", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        if (kit.Find(GarandModel.Stock)?.GetComponent<MeshRenderer>() is { } stock)
            kit.Finishes("Stock", stock, initial: true,
                new("Walnut", stock.SharedMaterial!),
                new("Birch", GunMaterials.Lit("Garand Birch", new Color(0.62f, 0.44f, 0.26f), 0f, 0.3f)));
    }
}
