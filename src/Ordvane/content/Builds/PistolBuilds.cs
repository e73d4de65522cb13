using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Builds;

/// <summary>
/// The hammer pistol's alternatives: three muzzle devices, two grips (checkered walnut, wraparound rubber) and three
/// slide finishes (blued, stainless, camouflage).
/// </summary>
public static class PistolBuilds
{
    /// <summary>Three builds that show the range of the options: as made, a quiet one, and one in camouflage.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("As made", new Dictionary<string, string>()),
        new("Quiet", new Dictionary<string, string> { ["Muzzle"] = "Suppressor", ["Grip"] = "Rubber grip", ["Slide"] = "Stainless" }),
        new("Urban", new Dictionary<string, string> { ["Muzzle"] = "Compensator", ["Slide"] = "Camouflage" }, Pattern: 4, Tints: [0, 0, 1, 2]),
    ];

    public static void Add(BuildKit kit)
    {
        kit.Parts("Muzzle", initial: true,
            kit.Own("Plain barrel", MuzzleDevices.Plain),
            kit.Own("Compensator", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        var rubber = GunMaterials.Lit("Pistol Grip Rubber", new Color(0.05f, 0.048f, 0.046f), 0f, 0.14f);
        kit.Parts("Grip", initial: true,
            kit.Own("Walnut grip", PistolPaths.GripPanels),
            new("Rubber grip", kit.Part("RubberGrip", (PistolMeshes.WraparoundGrip(), rubber))));
        if (kit.Find(PistolPaths.Slide)?.GetComponent<MeshRenderer>() is { Mesh: { } slideMesh } slide)
        {
            Shapes.BoxUv(slideMesh, 8f, 8f);
            kit.Finishes("Slide", slide, initial: true,
                new("Blued steel", slide.SharedMaterial!),
                new("Stainless", GunMaterials.Lit("Pistol Stainless", new Color(0.66f, 0.66f, 0.68f), 1f, 0.7f), PreLocked: true),
                new("Camouflage", CamoSwatches.Finish(Host.Current, "Pistol Camo", 1f), Paintable: true));
        }
    }
}
