using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Guns;

/// <summary>
/// The clip-fed rifle's own meshes: the long wooden stock with its fore-end, the two handguards, the long barrel with
/// the gas cylinder at the muzzle, the aperture sight, the short bolt and the clip.
/// </summary>
public static class GarandMeshes
{
    public const float BarrelEnd = 0.56f;
    public const float MuzzleRadius = 0.0074f;
    public const float StockEnd = -0.53f;
    public const float ForeEndFront = 0.475f;
    public const float GasCylinderRear = 0.49f;
    public const float StockBelly = -0.044f;

    private const float GrainAlong = 2.4f;
    private const float GrainAcross = 21f;

    /// <summary>One piece of wood from the butt to under the gas cylinder: no pistol grip, a straight wrist behind the receiver.</summary>
    public static Mesh Stock()
    {
        Vector2[] side = [new(ReceiverRear + 0.004f, 0.006f), new(-0.3f, -0.004f), new(StockEnd + 0.01f, -0.02f), new(StockEnd, -0.022f),
            new(StockEnd, -0.128f), new(StockEnd + 0.012f, -0.13f), new(-0.33f, -0.072f), new(-0.235f, -0.05f), new(-0.2f, StockBelly),
            new(0.06f, StockBelly), new(0.14f, -0.032f), new(ForeEndFront - 0.008f, -0.022f), new(ForeEndFront, -0.016f),
            new(ForeEndFront, -0.004f), new(ReceiverFront, -0.004f), new(ReceiverFront, -0.01f), new(ReceiverRear + 0.004f, -0.01f)];
        var mesh = Shapes.Slab(side, 0.036f, 0.008f, 3);
        mesh.name = "Stock";
        return Shapes.GrainUv(mesh, new Vector3(0f, -0.3f, 0f), new Vector3(0f, -0.05f, -1f), GrainAlong, GrainAcross);
    }

    /// <summary>The wooden handguard over the barrel from <paramref name="rear"/> to <paramref name="front"/>.</summary>
    public static Mesh Handguard(float rear, float front)
    {
        var mesh = Shapes.Lathe(20, new(rear, 0f), new(rear, 0.009f), new(rear + 0.006f, 0.0125f), new(front - 0.006f, 0.0125f), new(front, 0.0095f), new(front, 0f));
        mesh = Shapes.Move(mesh, new Vector3(0f, 0.003f, 0f));
        mesh.name = "Handguard";
        return Shapes.GrainUv(mesh, new Vector3(-0.09f, -0.3f, 0f), new Vector3(0f, 0.01f, 1f), GrainAlong, GrainAcross);
    }

    /// <summary>The barrel, the gas cylinder under its muzzle with the front sight ears on top, and the operating rod along its right.</summary>
    public static Mesh Barrel() => Shapes.Join("Barrel",
        Shapes.Lathe(24, new(0f, 0f), new(0f, 0.0125f), new(0.05f, 0.0125f), new(0.07f, 0.0095f), new(BarrelEnd, MuzzleRadius), new(BarrelEnd, 0f)),
        Shapes.BevelledBlock(new Vector3(-0.011f, -0.026f, GasCylinderRear), new Vector3(0.011f, 0.011f, BarrelEnd - 0.004f), 0.003f),
        Shapes.Slab([new(BarrelEnd - 0.03f, 0.01f), new(BarrelEnd - 0.008f, 0.01f), new(BarrelEnd - 0.012f, 0.03f), new(BarrelEnd - 0.02f, 0.03f)],
            0.0035f, 0.0006f, 1, -0.0055f),
        Shapes.Slab([new(BarrelEnd - 0.03f, 0.01f), new(BarrelEnd - 0.008f, 0.01f), new(BarrelEnd - 0.012f, 0.03f), new(BarrelEnd - 0.02f, 0.03f)],
            0.0035f, 0.0006f, 1, 0.0055f),
        Shapes.Move(Shapes.PinZ(0.0012f, BarrelEnd - 0.022f, BarrelEnd - 0.016f, 0.0003f, 8), new Vector3(0f, 0.027f, 0f)),
        Shapes.Move(Shapes.RodZ(0.0035f, ReceiverFront, GasCylinderRear, 12), new Vector3(0.0115f, -0.012f, 0f)));

    /// <summary>The aperture sight on the receiver's rear: a base between two protecting ears, the peep in the middle.</summary>
    public static Mesh RearSight() => Shapes.Join("Rear Sight",
        Shapes.BevelledBlock(new Vector3(-0.011f, ReceiverTop - 0.002f, -0.205f), new Vector3(0.011f, ReceiverTop + 0.006f, -0.17f), 0.0015f),
        Shapes.BevelledBlock(new Vector3(-0.011f, ReceiverTop + 0.005f, -0.2f), new Vector3(-0.0075f, ReceiverTop + 0.02f, -0.178f), 0.001f),
        Shapes.BevelledBlock(new Vector3(0.0075f, ReceiverTop + 0.005f, -0.2f), new Vector3(0.011f, ReceiverTop + 0.02f, -0.178f), 0.001f),
        Shapes.BevelledBlock(new Vector3(-0.004f, ReceiverTop + 0.005f, -0.192f), new Vector3(0.004f, ReceiverTop + 0.016f, -0.187f), 0.0008f),
        Shapes.PinX(0.004f, 0.011f, 0.016f, 0.0008f));

    /// <summary>The short round bolt (origin on its face, closed): narrow, so the clip shows beside and behind it.</summary>
    public static Mesh Bolt() => Shapes.Join("Bolt",
        Shapes.BevelledBlock(new Vector3(-0.006f, -0.005f, -0.07f), new Vector3(0.006f, 0.009f, -0.004f), 0.003f),
        Shapes.RodZ(0.0048f, -0.004f, 0f, 16));

    /// <summary>The clip (origin at its top centre): two sheet-steel sides with their rolled lips and the spine.</summary>
    public static Mesh Clip() => Shapes.Join("Clip",
        Shapes.Block(new Vector3(-0.0085f, -0.026f, -0.066f), new Vector3(-0.0072f, 0.002f, -0.012f)),
        Shapes.Block(new Vector3(0.0072f, -0.026f, -0.066f), new Vector3(0.0085f, 0.002f, -0.012f)),
        Shapes.Block(new Vector3(-0.0085f, -0.002f, -0.066f), new Vector3(-0.0045f, 0.0015f, -0.06f)),
        Shapes.Block(new Vector3(0.0045f, -0.002f, -0.066f), new Vector3(0.0085f, 0.0015f, -0.06f)),
        Shapes.Block(new Vector3(-0.0085f, -0.026f, -0.068f), new Vector3(0.0085f, 0.002f, -0.066f)));
}
