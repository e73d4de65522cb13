using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Builds;

/// <summary>
/// The carbine's alternatives: three stocks (collapsible, fixed, skeleton), two grips, three muzzle devices
/// (flash hider, brake, suppressor), three sights (folding rear sight, reflex sight, telescopic sight) and three
/// handguard finishes (black, tan, camouflage).
/// </summary>
public static class CarbineBuilds
{
    private const float GripRakeDegrees = 14f;

    /// <summary>Three builds that show the range of the options: as issued, a marksman's, and one in camouflage.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("As issued", new Dictionary<string, string>()),
        new("Marksman", new Dictionary<string, string>
        {
            ["Stock"] = "Fixed stock", ["Grip"] = "Ergonomic grip", ["Muzzle"] = "Suppressor", ["Sight"] = "Telescopic sight",
            ["Handguard"] = "Tan polymer",
        }),
        new("Woodland", new Dictionary<string, string>
        {
            ["Stock"] = "Skeleton stock", ["Muzzle"] = "Muzzle brake", ["Sight"] = "Reflex sight", ["Handguard"] = "Camouflage",
        }, Pattern: 0, Tints: [0, 0, 1, 2]),
    ];

    public static void Add(BuildKit kit)
    {
        var polymer = kit.MaterialOf(CarbinePaths.Stock)!;
        var rubber = kit.MaterialOf(CarbinePaths.ButtPad)!;
        var cavity = kit.MaterialOf(CarbinePaths.MuzzleBore)!;
        var anodised = kit.MaterialOf(CarbinePaths.Upper)!;
        var lens = OpticLens.Material("Carbine");
        kit.Parts("Stock", initial: true,
            kit.Own("Collapsible stock", CarbinePaths.Stock),
            new("Fixed stock", kit.Part("FixedStock", (FixedStock(), polymer), (FixedButtPad(), rubber))),
            new("Skeleton stock", kit.Part("SkeletonStock", (SkeletonStock(), anodised), (SkeletonPad(), rubber)), PreLocked: true));
        kit.Parts("Grip", initial: true,
            kit.Own("Standard grip", CarbinePaths.Grip),
            new("Ergonomic grip", kit.Part("ErgonomicGrip", (ErgonomicGrip(), polymer))));
        // The model's own muzzle devices: the flash and the silenced shot follow the one fitted.
        kit.Parts("Muzzle", initial: true,
            kit.Own("Flash hider", MuzzleDevices.Plain),
            kit.Own("Muzzle brake", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        var (dot, dotLens) = BuildMeshes.RedDot(RailTop, -0.06f);
        var (scope, scopeLens) = BuildMeshes.Scope(RailTop, -0.17f, 0.03f);
        kit.Parts("Sight", initial: true,
            kit.Own("Folding sight", CarbinePaths.Sight),
            new("Reflex sight", kit.Part("ReflexSight", (dot, anodised), (dotLens, lens))),
            new("Telescopic sight", kit.Part("TelescopicSight", (scope, anodised), (scopeLens, lens)), PreLocked: true));
        if (kit.Find(CarbinePaths.Handguard)?.GetComponent<MeshRenderer>() is { Mesh: { } handguardMesh } handguard)
        {
            Shapes.BoxUv(handguardMesh, 6f, 6f);
            kit.Finishes("Handguard", handguard, initial: true,
                new("Black polymer", handguard.SharedMaterial!),
                new("Tan polymer", GunMaterials.Lit("Carbine Tan Polymer", new Color(0.47f, 0.39f, 0.27f), 0f, 0.2f), PreLocked: true),
                new("Camouflage", CamoSwatches.Finish(Host.Current, "Carbine Camo", 1f), Paintable: true));
        }
    }

    /// <summary>A fixed rifle stock over the buffer tube: a straight comb and a deep butt.</summary>
    private static Mesh FixedStock() => Shapes.Join("Fixed Stock", Shapes.Slab(
        [new(-0.166f, 0.017f), new(-0.3f, 0.021f), new(-0.438f, 0.027f), new(-0.438f, -0.106f), new(-0.424f, -0.109f),
            new(-0.33f, -0.07f), new(-0.22f, -0.037f), new(-0.166f, -0.029f)], 0.038f, 0.0065f, 3));

    private static Mesh FixedButtPad() => Shapes.Slab(
        [new(-0.4375f, 0.026f), new(-0.4495f, 0.025f), new(-0.451f, 0.02f), new(-0.451f, -0.1f), new(-0.4495f, -0.105f), new(-0.4375f, -0.106f)],
        0.04f, 0.003f, 2);

    /// <summary>An open frame: a top bar along the tube, a strut to the toe and the butt upright.</summary>
    private static Mesh SkeletonStock() => Shapes.Join("Skeleton Stock",
        Shapes.Slab(Shapes.Strip([new(-0.19f, 0.017f), new(-0.432f, 0.021f)], 0.011f), 0.03f, 0.003f, 2),
        Shapes.Slab(Shapes.Strip([new(-0.2f, -0.026f), new(-0.432f, -0.097f)], 0.011f), 0.026f, 0.003f, 2),
        Shapes.Slab(Shapes.Strip([new(-0.434f, 0.026f), new(-0.434f, -0.103f)], 0.014f), 0.034f, 0.003f, 2),
        Shapes.Slab(Shapes.Strip([new(-0.196f, 0.022f), new(-0.196f, -0.03f)], 0.013f), 0.036f, 0.003f, 2));

    private static Mesh SkeletonPad() => Shapes.Slab(
        [new(-0.441f, 0.027f), new(-0.4505f, 0.025f), new(-0.4505f, -0.102f), new(-0.441f, -0.104f)], 0.036f, 0.003f, 2);

    /// <summary>A steeper grip with finger grooves along its front, a palm swell and a beavertail over the web of the hand.</summary>
    private static Mesh ErgonomicGrip()
    {
        Vector2[] local =
        [
            new(-0.012f, 0.018f), new(0.012f, 0.0185f), new(0.021f, 0.0215f), new(0.03f, 0.0185f), new(0.04f, 0.022f), new(0.05f, 0.0185f),
            new(0.06f, 0.0215f), new(0.071f, 0.0185f), new(0.086f, 0.0165f), new(0.095f, 0.01f), new(0.098f, 0f), new(0.096f, -0.012f),
            new(0.089f, -0.021f), new(0.062f, -0.022f), new(0.038f, -0.0245f), new(0.012f, -0.022f), new(-0.004f, -0.025f),
            new(-0.012f, -0.031f), new(-0.017f, -0.024f), new(-0.015f, -0.01f),
        ];
        return BuildMeshes.RakedGrip("Ergonomic Grip", new Vector2(-0.134f, -0.048f), GripRakeDegrees, local, 0.03f, 0.007f);
    }
}
