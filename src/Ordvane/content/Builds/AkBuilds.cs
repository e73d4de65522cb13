/*
 * Registers the AK's interchangeable parts and dust-cover finishes with a BuildKit, and lists
 * ready-made builds that pick among them. Add takes materials from the gun itself, then fills the
 * slots one by one, either with parts the gun already has (kit.Own) or with new ones (kit.Part)
 * made from the mesh methods below. The recipes in Showcase refer to slots and options by their
 * text, so a name changed in Add must be changed there too. Profiles are given as (z, y) points,
 * with the rear of the gun toward negative z.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Builds;

/// <summary>
/// The AK-type rifle's alternatives: three stocks (wood, polymer, underfolder), two grips, three muzzle devices, three
/// sights (leaf sight, reflex sight, telescopic sight on the dust cover) and three dust-cover finishes (black,
/// olive, camouflage).
/// </summary>
public static class AkBuilds
{
    private const float GripRakeDegrees = 22f;

    /// <summary>Three builds that show the range of the options: as issued, a modernised one, and one in camouflage.</summary>
    public static IReadOnlyList<BuildRecipe> Showcase { get; } =
    [
        new("As issued", new Dictionary<string, string>()),
        new("Modernised", new Dictionary<string, string>
        {
            ["Stock"] = "Polymer stock", ["Grip"] = "Ergonomic grip", ["Muzzle"] = "Muzzle brake", ["Sight"] = "Reflex sight",
            ["DustCover"] = "Olive cerakote",
        }),
        new("Tiger", new Dictionary<string, string>
        {
            ["Stock"] = "Underfolder", ["Muzzle"] = "Suppressor", ["Sight"] = "Telescopic sight", ["DustCover"] = "Camouflage",
        }, Pattern: 3, Tints: [0, 5, 0, 1]),
    ];

    /// <summary>
    /// The kit must hold a gun whose dust cover and grip have materials, since both are read
    /// without a null check. The new parts reuse them: steel for the underfolder and sight bodies,
    /// polymer for the stock, its pad and the grip.
    /// </summary>
    public static void Add(BuildKit kit)
    {
        var steel = kit.MaterialOf(AkPaths.DustCover)!;
        var polymer = kit.MaterialOf(AkPaths.Grip)!;
        var lens = OpticLens.Material("AK");
        kit.Parts("Stock", initial: true,
            kit.Own("Wooden stock", AkPaths.Stock),
            new("Polymer stock", kit.Part("PolymerStock", (PolymerStock(), polymer), (PolymerButtPad(), polymer))),
            new("Underfolder", kit.Part("Underfolder", (Underfolder(), steel)), PreLocked: true));
        kit.Parts("Grip", initial: true,
            kit.Own("Polymer grip", AkPaths.Grip),
            new("Ergonomic grip", kit.Part("ErgonomicGrip", (ErgonomicGrip(), polymer))));
        // The gun already carries all three devices, so this slot builds no meshes and only names
        // their paths.
        kit.Parts("Muzzle", initial: true,
            kit.Own("Muzzle nut", MuzzleDevices.Plain),
            kit.Own("Muzzle brake", MuzzleDevices.Brake),
            kit.Own("Suppressor", MuzzleDevices.Silencer, preLocked: true));
        // Each sight comes as two meshes, body and glass, so that the glass can have the lens
        // material while the body stays steel. Both are built at the height of the cover's top.
        var (dot, dotLens) = BuildMeshes.RedDot(CoverTop, -0.09f);
        var (scope, scopeLens) = BuildMeshes.Scope(CoverTop, -0.2f, -0.01f);
        kit.Parts("Sight", initial: true,
            kit.Own("Leaf sight", AkPaths.Sight),
            new("Reflex sight", kit.Part("ReflexSight", (dot, steel), (dotLens, lens))),
            new("Telescopic sight", kit.Part("TelescopicSight", (scope, steel), (scopeLens, lens)), PreLocked: true));
        // Without a renderer and a mesh on the cover the finish slot is left out, and the slots
        // above still stand.
        if (kit.Find(AkPaths.DustCover)?.GetComponent<MeshRenderer>() is { Mesh: { } coverMesh } cover)
        {
            // Rewrites the texture coordinates in the cover's own mesh, so every finish is shown
            // with them. The camouflage needs this box mapping to spread its pattern over the
            // cover's sides.
            Shapes.BoxUv(coverMesh, 6f, 6f);
            // The cover's present material becomes the first finish, so it has to be read while
            // the cover still wears it.
            kit.Finishes("DustCover", cover, initial: true,
                new("Black steel", cover.SharedMaterial!),
                new("Olive cerakote", GunMaterials.Lit("AK Olive Cerakote", new Color(0.29f, 0.31f, 0.2f), 0.2f, 0.3f)),
                new("Camouflage", CamoSwatches.Finish(Host.Current, "AK Camo", 1f), Paintable: true));
        }
    }

    /// <summary>A straight-combed polymer stock with a deep butt.</summary>
    private static Mesh PolymerStock() => Shapes.Join("Polymer Stock", Shapes.Slab(
        [new(ReceiverRear + 0.006f, 0.011f), new(-0.34f, 0.011f), new(StockEnd + 0.01f, 0.004f), new(StockEnd + 0.01f, -0.124f),
            new(StockEnd + 0.022f, -0.127f), new(-0.37f, -0.075f), new(-0.3f, -0.052f), new(ReceiverRear + 0.006f, -0.031f)], 0.036f, 0.007f, 3));

    /// <summary>
    /// The pad starts 0.0005 inside the stock's rear face (StockEnd + 0.0105 against + 0.01), so no
    /// gap shows at the joint, and ends 0.012 behind that face. It is 0.038 wide against the
    /// stock's 0.036, which leaves a lip of 0.001 on each side.
    /// </summary>
    private static Mesh PolymerButtPad() => Shapes.Slab(
        [new(StockEnd - 0.002f, 0.003f), new(StockEnd + 0.0105f, 0.004f), new(StockEnd + 0.0105f, -0.124f), new(StockEnd - 0.002f, -0.122f)],
        0.038f, 0.003f, 2);

    /// <summary>Two steel struts from a hinge block under the receiver's rear to a butt plate.</summary>
    private static Mesh Underfolder() => Shapes.Join("Underfolder",
        Shapes.BevelledBlock(new Vector3(-0.011f, ReceiverBottom - 0.004f, ReceiverRear - 0.012f), new Vector3(0.011f, ReceiverTop - 0.004f, ReceiverRear + 0.004f), 0.002f),
        Shapes.Slab(Shapes.Strip([new(ReceiverRear - 0.008f, 0.002f), new(StockEnd + 0.01f, -0.012f)], 0.008f), 0.009f, 0.002f, 2, 0.012f),
        Shapes.Slab(Shapes.Strip([new(ReceiverRear - 0.008f, 0.002f), new(StockEnd + 0.01f, -0.012f)], 0.008f), 0.009f, 0.002f, 2, -0.012f),
        Shapes.Slab(Shapes.Strip([new(ReceiverRear - 0.008f, -0.026f), new(StockEnd + 0.01f, -0.108f)], 0.008f), 0.03f, 0.002f, 2),
        Shapes.Slab([new(StockEnd - 0.004f, -0.006f), new(StockEnd + 0.012f, -0.006f), new(StockEnd + 0.012f, -0.118f), new(StockEnd - 0.004f, -0.118f)],
            0.034f, 0.002f, 2));

    /// <summary>A fuller grip with finger grooves and a palm swell.</summary>
    private static Mesh ErgonomicGrip()
    {
        // The first coordinate runs down the grip and the second from back to front. The finger
        // grooves are the front values that alternate between 0.0165 and 0.013, 0.0035 deep. The
        // outline starts at -0.004, above its origin, so the top reaches into the receiver instead
        // of leaving a gap once it is raked.
        Vector2[] local =
        [
            new(-0.004f, 0.012f), new(0.02f, 0.0135f), new(0.03f, 0.0165f), new(0.041f, 0.013f), new(0.052f, 0.0165f), new(0.063f, 0.013f),
            new(0.078f, 0.011f), new(0.088f, 0.006f), new(0.091f, -0.004f), new(0.087f, -0.014f), new(0.078f, -0.02f), new(0.045f, -0.021f),
            new(0.015f, -0.018f), new(-0.004f, -0.02f),
        ];
        return BuildMeshes.RakedGrip("Ergonomic Grip", new Vector2(-0.124f, ReceiverBottom - 0.002f), GripRakeDegrees, local, 0.03f, 0.007f);
    }
}
