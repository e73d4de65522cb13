using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Builds;

/// <summary>
/// The clip-fed rifle's alternatives: three muzzle devices, two sights (the aperture sight, a telescopic sight offset
/// over the action so the clip still goes in from above) and three stock finishes (walnut, birch, camouflage).
/// </summary>
public static class GarandBuilds
{
    /// <summary>Three builds: as issued, a marksman's one, and one in camouflage.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("As issued", new Dictionary<string, string>()),
        new("Marksman", new Dictionary<string, string> { ["Muzzle"] = "Muzzle brake", ["Sight"] = "Telescopic sight", ["Stock"] = "Birch" }),
        new("Woodland", new Dictionary<string, string> { ["Muzzle"] = "Suppressor", ["Stock"] = "Camouflage" }, Pattern: 2, Tints: [0, 3, 1, 0]),
    ];

    public static void Add(BuildKit kit)
    {
        kit.Parts("Muzzle", initial: true,
            kit.Own("Gas lock screw", MuzzleDevices.Plain),
            kit.Own("Muzzle brake", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        var steel = kit.MaterialOf(AkPaths.Receiver)!;
        var (scope, scopeLens) = BuildMeshes.Scope(ReceiverTop + 0.006f, -0.16f, -0.02f);
        kit.Parts("Sight", initial: true,
            kit.Own("Aperture sight", AkPaths.Sight),
            new("Telescopic sight", kit.Part("TelescopicSight", (scope, steel), (scopeLens, OpticLens.Material("Garand"))), PreLocked: true));
        if (kit.Find(GarandModel.Stock)?.GetComponent<MeshRenderer>() is { } stock)
            kit.Finishes("Stock", stock, initial: true,
                new("Walnut", stock.SharedMaterial!),
                new("Birch", GunMaterials.Lit("Garand Birch", new Color(0.62f, 0.44f, 0.26f), 0f, 0.3f)),
                new("Camouflage", CamoSwatches.Finish(Host.Current, "Garand Camo", 1f), Paintable: true));
    }
}
