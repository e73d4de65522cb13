using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.ShotgunLayout;

namespace Ordvane.Content.Builds;

/// <summary>
/// The shotgun's alternatives: three stocks (walnut, pistol grip only, tactical), three muzzles (bare, compensator,
/// suppressor), three sights (bead, ghost ring, reflex sight) and three receiver finishes (black, bronze,
/// camouflage).
/// </summary>
public static class ShotgunBuilds
{
    private const float BarrelBore = 0.0092f;
    private const float GripRakeDegrees = 20f;
    private static readonly Vector2 GripTop = new(ReceiverRear + 0.012f, ReceiverBottom + 0.006f);

    /// <summary>Three builds that show the range of the options: a field gun, a tactical one, and one in camouflage.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("Field", new Dictionary<string, string>()),
        new("Tactical", new Dictionary<string, string>
        {
            ["Stock"] = "Tactical stock", ["Muzzle"] = "Suppressor", ["Sight"] = "Reflex sight",
        }),
        new("Desert", new Dictionary<string, string>
        {
            ["Stock"] = "Pistol grip", ["Muzzle"] = "Compensator", ["Sight"] = "Ghost ring", ["Receiver"] = "Camouflage",
        }, Pattern: 1, Tints: [2, 3, 2, 4]),
    ];

    public static void Add(BuildKit kit)
    {
        var blued = kit.MaterialOf(ShotgunPaths.Barrel)!;
        var black = kit.MaterialOf(ShotgunPaths.Receiver)!;
        var polymer = kit.MaterialOf(ShotgunPaths.GripCap)!;
        var cavity = kit.MaterialOf(ShotgunPaths.LoadingPort)!;
        var lens = OpticLens.Material("Shotgun");
        kit.Parts("Stock", initial: true,
            kit.Own("Walnut stock", ShotgunPaths.Stock),
            new("Pistol grip", kit.Part("PistolGrip", (PistolGrip(), polymer), (EndCap(), black))),
            new("Tactical stock", kit.Part("TacticalStock", (PistolGrip(), polymer), (TacticalStock(), polymer), (BufferTube(), black),
                (TacticalPad(), polymer)), PreLocked: true));
        // The model's own muzzle devices: the flash and the silenced shot follow the one fitted.
        kit.Parts("Muzzle", initial: true,
            kit.Own("Bare muzzle", MuzzleDevices.Plain),
            kit.Own("Compensator", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        var (dot, dotLens) = BuildMeshes.RedDot(ReceiverTop, -0.1f);
        kit.Parts("Sight", initial: true,
            kit.Own("Bead", ShotgunPaths.Sight),
            new("Ghost ring", kit.Part("GhostRing", (GhostRing(), black))),
            new("Reflex sight", kit.Part("ReflexSight", (dot, black), (dotLens, lens)), PreLocked: true));
        if (kit.Find(ShotgunPaths.Receiver)?.GetComponent<MeshRenderer>() is { Mesh: { } receiverMesh } receiver)
        {
            Shapes.BoxUv(receiverMesh, 6f, 6f);
            kit.Finishes("Receiver", receiver, initial: true,
                new("Black steel", receiver.SharedMaterial!),
                new("Bronze", GunMaterials.Lit("Shotgun Bronze", new Color(0.46f, 0.34f, 0.19f), 0.65f, 0.42f)),
                new("Camouflage", CamoSwatches.Finish(Host.Current, "Shotgun Camo", 1f), Paintable: true));
        }
    }

    /// <summary>The bare muzzle's crown: a thin bright ring round the bore.</summary>
    /// <summary>A raked pistol grip under the rear of the receiver, with finger grooves.</summary>
    private static Mesh PistolGrip()
    {
        Vector2[] local =
        [
            new(-0.004f, 0.019f), new(0.02f, 0.02f), new(0.03f, 0.023f), new(0.041f, 0.0195f), new(0.052f, 0.023f), new(0.063f, 0.0195f),
            new(0.08f, 0.017f), new(0.094f, 0.011f), new(0.098f, 0f), new(0.095f, -0.012f), new(0.086f, -0.02f), new(0.05f, -0.022f),
            new(0.015f, -0.02f), new(-0.004f, -0.024f),
        ];
        return BuildMeshes.RakedGrip("Pistol Grip", GripTop, GripRakeDegrees, local, 0.032f, 0.007f);
    }

    /// <summary>The plate that closes the back of the receiver when no stock is fitted.</summary>
    private static Mesh EndCap() => Shapes.BevelledBlock(new Vector3(-ReceiverHalfWidth + 0.001f, ReceiverBottom + 0.004f, ReceiverRear - 0.008f),
        new Vector3(ReceiverHalfWidth - 0.001f, ReceiverTop - 0.006f, ReceiverRear + 0.001f), 0.003f);

    private static Mesh BufferTube() => Shapes.Join("Stock Tube",
        Shapes.Lathe(28, new(ReceiverRear - 0.009f, 0f), new(ReceiverRear - 0.009f, 0.0152f), new(-0.43f, 0.0152f), new(-0.433f, 0.013f),
            new(-0.433f, 0f)));

    /// <summary>A collapsible butt on the tube: a ribbed cheek riser over a deep butt.</summary>
    private static Mesh TacticalStock() => Shapes.Join("Tactical Stock", Shapes.Slab(
        [new(-0.33f, 0.02f), new(-0.345f, 0.03f), new(-0.45f, 0.031f), new(-0.45f, -0.118f), new(-0.437f, -0.121f), new(-0.405f, -0.07f),
            new(-0.36f, -0.028f), new(-0.33f, -0.022f)], 0.042f, 0.006f, 3));

    private static Mesh TacticalPad() => Shapes.Slab(
        [new(-0.4495f, 0.03f), new(-0.462f, 0.028f), new(-0.463f, -0.114f), new(-0.4495f, -0.119f)], 0.044f, 0.003f, 2);

    /// <summary>A rear aperture with protective ears on the receiver and a front blade on the rib.</summary>
    private static Mesh GhostRing()
    {
        float rear = ReceiverRear + 0.03f;
        Vector2[] ear = [new(rear, ReceiverTop), new(rear + 0.016f, ReceiverTop), new(rear + 0.012f, ReceiverTop + 0.021f), new(rear + 0.004f, ReceiverTop + 0.021f)];
        var ring = Shapes.Move(Shapes.Lathe(20, new(rear + 0.006f, 0.0022f), new(rear + 0.006f, 0.0048f), new(rear + 0.01f, 0.0048f),
            new(rear + 0.01f, 0.0022f), new(rear + 0.006f, 0.0022f)), new Vector3(0f, ReceiverTop + 0.013f, 0f));
        Vector2[] blade = [new(Muzzle - 0.035f, 0.0188f), new(Muzzle - 0.015f, 0.0188f), new(Muzzle - 0.017f, 0.0305f), new(Muzzle - 0.026f, 0.0305f)];
        return Shapes.Join("Ghost Ring",
            Shapes.BevelledBlock(new Vector3(-0.011f, ReceiverTop - 0.001f, rear - 0.002f), new Vector3(0.011f, ReceiverTop + 0.004f, rear + 0.018f), 0.0012f),
            Shapes.Slab(ear, 0.0032f, 0.0007f, 1, 0.0082f),
            Shapes.Slab(ear, 0.0032f, 0.0007f, 1, -0.0082f),
            ring,
            Shapes.Slab(blade, 0.0032f, 0.0006f, 1));
    }
}
