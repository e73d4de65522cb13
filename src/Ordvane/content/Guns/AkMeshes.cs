using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.AkLayout;

namespace Ordvane.Content.Guns;

/// <summary>The AK-type rifle's meshes: stamped receiver and ribbed dust cover, barrel and sight blocks, wood furniture, moving parts.</summary>
public static class AkMeshes
{
    private const float GrainAlong = 2.4f;
    private const float GrainAcross = 21f;

    /// <summary>The stamped receiver: left wall, floor, and the right wall with the port cut out of it, and the trunnion rivets.</summary>
    public static Mesh Receiver()
    {
        Vector2[] left = [new(ReceiverRear, ReceiverTop), new(ReceiverFront, ReceiverTop), new(ReceiverFront, ReceiverBottom),
            new(-0.06f, ReceiverBottom), new(-0.075f, ReceiverBottom - 0.004f), new(-0.165f, ReceiverBottom - 0.004f),
            new(-0.18f, ReceiverBottom), new(ReceiverRear, ReceiverBottom + 0.004f)];
        var wallBottom = Shapes.Slab(left.Select(p => p with { Y = MathF.Min(p.Y, PortBottom) }).ToList(), HalfWidth * 2f, 0.0015f, 1);
        return Shapes.Join("Receiver",
            wallBottom,
            Shapes.Block(new Vector3(-HalfWidth, PortBottom - 0.001f, ReceiverRear + 0.002f), new Vector3(-HalfWidth + 0.0016f, ReceiverTop, ReceiverFront - 0.001f)),
            Shapes.Block(new Vector3(HalfWidth - 0.0016f, PortBottom - 0.001f, PortFront), new Vector3(HalfWidth, ReceiverTop, ReceiverFront - 0.001f)),
            Shapes.Block(new Vector3(HalfWidth - 0.0016f, PortBottom - 0.001f, ReceiverRear + 0.002f), new Vector3(HalfWidth, ReceiverTop, PortRear)),
            Shapes.Block(new Vector3(HalfWidth - 0.0016f, ReceiverTop - 0.003f, PortRear), new Vector3(HalfWidth, ReceiverTop, PortFront)),
            Shapes.Move(Shapes.PinX(0.0022f, -HalfWidth - 0.0006f, HalfWidth + 0.0006f, 0.0006f), new Vector3(0f, -0.012f, 0.018f)),
            Shapes.Move(Shapes.PinX(0.0022f, -HalfWidth - 0.0006f, HalfWidth + 0.0006f, 0.0006f), new Vector3(0f, -0.026f, 0.012f)));
    }

    /// <summary>The dust cover over the top of the receiver, rounded, with three stiffening ribs and the rear latch.</summary>
    public static Mesh DustCover()
    {
        const float r = HalfWidth + 0.0004f;
        var section = new List<Vector2> { new(-r, ReceiverTop - 0.001f), new(r, ReceiverTop - 0.001f) };
        // The top is an arc flattened to the cover's height.
        section.AddRange(Shapes.Arc(new Vector2(0f, ReceiverTop), r, 0f, 180f, 10)
            .Select(p => p with { Y = ReceiverTop + (p.Y - ReceiverTop) * ((CoverTop - ReceiverTop) / r) }));
        var parts = new List<Mesh> { Shapes.Section(section, ReceiverRear - 0.004f, 0.0f, 0.0008f) };
        foreach (float z in new[] { -0.17f, -0.12f, -0.07f })
            parts.Add(Shapes.Block(new Vector3(-0.004f, CoverTop - 0.0015f, z), new Vector3(0.004f, CoverTop + 0.0008f, z + 0.018f)));
        parts.Add(Shapes.BevelledBlock(new Vector3(-0.0045f, ReceiverTop - 0.004f, ReceiverRear - 0.012f), new Vector3(0.0045f, ReceiverTop + 0.004f, ReceiverRear - 0.003f), 0.0008f));
        return Shapes.Join("Dust Cover", [.. parts]);
    }

    /// <summary>The barrel with its rear sight base, gas block with the gas tube, front sight tower, and the threads for a muzzle device.</summary>
    public static Mesh Barrel() => Shapes.Join("Barrel",
        Shapes.Lathe(24, new(0f, 0f), new(0f, 0.012f), new(0.04f, 0.012f), new(0.05f, BarrelRadius), new(BarrelEnd - 0.012f, BarrelRadius * 0.9f),
            new(BarrelEnd - 0.012f, MuzzleRadius), new(BarrelEnd, MuzzleRadius), new(BarrelEnd, 0f)),
        Shapes.BevelledBlock(new Vector3(-0.0115f, -0.011f, ReceiverFront), new Vector3(0.0115f, 0.028f, ReceiverFront + 0.05f), 0.002f),
        Shapes.BevelledBlock(new Vector3(-0.0095f, -0.0095f, GasBlockZ - 0.012f), new Vector3(0.0095f, GasTubeY + 0.0085f, GasBlockZ + 0.012f), 0.0015f),
        Shapes.Move(Shapes.RodZ(0.0075f, ReceiverFront + 0.05f, GasBlockZ, 20), new Vector3(0f, GasTubeY, 0f)),
        Shapes.BevelledBlock(new Vector3(-0.009f, -0.01f, FrontSightZ - 0.014f), new Vector3(0.009f, 0.012f, FrontSightZ + 0.014f), 0.0015f),
        Shapes.Slab([new(FrontSightZ - 0.01f, 0.011f), new(FrontSightZ + 0.01f, 0.011f), new(FrontSightZ + 0.006f, 0.042f), new(FrontSightZ - 0.006f, 0.042f)],
            0.0045f, 0.0008f, 1, -0.007f),
        Shapes.Slab([new(FrontSightZ - 0.01f, 0.011f), new(FrontSightZ + 0.01f, 0.011f), new(FrontSightZ + 0.006f, 0.042f), new(FrontSightZ - 0.006f, 0.042f)],
            0.0045f, 0.0008f, 1, 0.007f),
        Shapes.Move(Shapes.PinZ(0.0011f, FrontSightZ - 0.003f, FrontSightZ + 0.003f, 0.0003f, 8), new Vector3(0f, 0.036f, 0f)));

    /// <summary>The rear sight leaf on its base, sloping up toward the back.</summary>
    public static Mesh RearSight() => Shapes.Join("Rear Sight",
        Shapes.Slab([new(ReceiverFront + 0.004f, 0.028f), new(ReceiverFront + 0.046f, 0.028f), new(ReceiverFront + 0.046f, 0.031f),
            new(ReceiverFront + 0.008f, 0.036f)], 0.016f, 0.0008f, 1));

    /// <summary>The lower handguard round the barrel, swelling at the front, with finger grooves on each side.</summary>
    public static Mesh LowerHandguard()
    {
        Vector2[] side = [new(HandguardRear, 0.01f), new(HandguardFront, 0.01f), new(HandguardFront + 0.004f, 0f),
            new(HandguardFront, -0.026f), new(HandguardFront - 0.03f, -0.03f), new(HandguardRear + 0.05f, -0.025f), new(HandguardRear, -0.022f)];
        var mesh = Shapes.Slab(side, 0.036f, 0.009f, 3);
        mesh.name = "Lower Handguard";
        return Shapes.GrainUv(mesh, new Vector3(-0.09f, -0.3f, 0f), new Vector3(0f, 0.01f, 1f), GrainAlong, GrainAcross);
    }

    /// <summary>The upper handguard over the gas tube.</summary>
    public static Mesh UpperHandguard()
    {
        var mesh = Shapes.Lathe(20, new(HandguardRear + 0.038f, 0f), new(HandguardRear + 0.038f, 0.008f), new(HandguardRear + 0.046f, 0.0112f),
            new(HandguardFront - 0.008f, 0.0112f), new(HandguardFront, 0.009f), new(HandguardFront, 0f));
        mesh = Shapes.Move(mesh, new Vector3(0f, GasTubeY, 0f));
        mesh.name = "Upper Handguard";
        return Shapes.GrainUv(mesh, new Vector3(-0.09f, -0.3f, 0f), new Vector3(0f, 0.01f, 1f), GrainAlong, GrainAcross);
    }

    /// <summary>The fixed wooden stock, dropping from the receiver's rear to a broad butt.</summary>
    public static Mesh Stock()
    {
        Vector2[] side = [new(ReceiverRear + 0.006f, 0.01f), new(-0.3f, 0.002f), new(StockEnd + 0.012f, -0.014f), new(StockEnd, -0.016f),
            new(StockEnd, -0.12f), new(StockEnd + 0.012f, -0.122f), new(-0.33f, -0.07f), new(-0.25f, -0.042f), new(ReceiverRear + 0.006f, -0.03f)];
        var mesh = Shapes.Slab(side, 0.034f, 0.008f, 3);
        mesh.name = "Stock";
        return Shapes.GrainUv(mesh, new Vector3(0f, -0.3f, 0f), new Vector3(0f, -0.2f, -1f), GrainAlong, GrainAcross);
    }

    /// <summary>The steel butt plate.</summary>
    public static Mesh ButtPlate() => Shapes.Slab([new(StockEnd - 0.004f, -0.014f), new(StockEnd + 0.001f, -0.014f), new(StockEnd + 0.001f, -0.123f),
        new(StockEnd - 0.004f, -0.121f)], 0.036f, 0.0012f, 1);

    /// <summary>The pistol grip, raked back under the receiver.</summary>
    public static Mesh Grip() => Shapes.Join("Grip", Shapes.Slab([new(-0.125f, ReceiverBottom - 0.002f), new(-0.1f, ReceiverBottom - 0.002f),
        new(-0.122f, -0.07f), new(-0.135f, -0.112f), new(-0.146f, -0.118f), new(-0.165f, -0.112f), new(-0.162f, -0.08f),
        new(-0.148f, ReceiverBottom - 0.002f)], 0.028f, 0.007f, 3));

    /// <summary>The trigger guard from the magazine well back to the grip.</summary>
    public static Mesh TriggerGuard() => Shapes.Join("Trigger Guard",
        Shapes.Slab(Shapes.Strip([new(-0.058f, ReceiverBottom - 0.002f), new(-0.062f, -0.052f), new(-0.11f, -0.054f), new(-0.118f, -0.04f)], 0.004f),
            0.008f, 0.0008f, 1));

    /// <summary>The bolt carrier inside the receiver (origin on the bolt face, closed) with the bolt head.</summary>
    public static Mesh BoltCarrier() => Shapes.Join("Bolt Carrier",
        Shapes.BevelledBlock(new Vector3(-0.0095f, -0.006f, -0.135f), new Vector3(0.0095f, 0.0105f, -0.004f), 0.0015f),
        Shapes.RodZ(0.0048f, -0.004f, 0f, 16));

    /// <summary>The charging handle: a flat arm along the carrier's right and the knob standing out of the port's front.</summary>
    public static Mesh ChargingHandle() => Shapes.Join("Charging Handle",
        Shapes.Slab([new(-0.02f, -0.002f), new(HandleKnob.Z + 0.004f, -0.002f), new(HandleKnob.Z + 0.004f, 0.008f), new(-0.02f, 0.008f)],
            0.012f, 0.0008f, 1, 0.014f),
        Shapes.Move(Shapes.LatheX(14, new(0.018f, 0f), new(0.018f, 0.0035f), new(0.026f, 0.0048f), new(0.031f, 0.0048f), new(0.032f, 0f)),
            new Vector3(0f, HandleKnob.Y, HandleKnob.Z)));

    /// <summary>The trigger blade about its pin (origin on the pin).</summary>
    public static Mesh Trigger() => Shapes.Join("Trigger", Shapes.Slab([new(0.004f, 0.002f), new(0.004f, -0.01f), new(0.008f, -0.02f),
        new(0.006f, -0.022f), new(0f, -0.016f), new(-0.003f, -0.006f), new(-0.003f, 0.002f)], 0.005f, 0.001f, 1));

    /// <summary>The long selector lever about its pivot (origin on it): it reaches forward over the handle's track, with a finger tab.</summary>
    public static Mesh SelectorLever() => Shapes.Join("Selector Lever",
        Shapes.Slab([new(0.006f, 0.0045f), new(0.11f, 0.0045f), new(0.118f, 0f), new(0.118f, -0.01f), new(0.11f, -0.012f), new(0.098f, -0.003f),
            new(0.006f, -0.004f), new(-0.004f, 0f)], 0.0018f, 0.0005f, 1, 0.001f),
        Shapes.PinX(0.004f, -0.0005f, 0.003f, 0.0006f));
}
