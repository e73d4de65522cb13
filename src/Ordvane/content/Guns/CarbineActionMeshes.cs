using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Guns;

/// <summary>The carbine's moving parts: bolt carrier, charging handle, trigger and fire selector.</summary>
public static class CarbineActionMeshes
{
    /// <summary>
    /// Bolt and carrier in the carrier's own space (origin at the bolt face, closed): the bolt head with its
    /// extractor, the carrier body, its gas key and the forward-assist serrations that show in the port.
    /// </summary>
    public static Mesh BoltCarrier()
    {
        var parts = new List<Mesh>
        {
            Shapes.Lathe(24, new(-0.024f, 0f), new(-0.024f, 0.0092f), new(-0.003f, 0.0092f), new(0f, 0.0078f), new(0f, 0f)),
            Shapes.Lathe(28, new(-0.19f, 0f), new(-0.19f, 0.011f), new(-0.186f, 0.0122f), new(-0.03f, 0.0122f), new(-0.024f, 0.0104f), new(-0.024f, 0f)),
            Shapes.BevelledBlock(new Vector3(0.0078f, -0.0024f, -0.021f), new Vector3(0.0101f, 0.0024f, -0.001f),
                0.0005f),
            Shapes.Block(new Vector3(-0.0035f, 0.0112f, -0.1f), new Vector3(0.0035f, 0.0176f, -0.06f)),
        };
        for (int i = 0; i < 8; i++)
        {
            float z = -0.07f + i * 0.0042f;
            parts.Add(Shapes.BevelledBlock(new Vector3(0.0108f, -0.0045f, z), new Vector3(0.0129f, 0.0065f, z + 0.0021f), 0.0004f));
        }
        return Shapes.Join("Bolt Carrier", [.. parts]);
    }

    /// <summary>The charging handle: its latch behind the upper and the shaft running forward into the receiver.</summary>
    public static Mesh ChargingHandle()
    {
        Vector2[] latch = [new(-0.0215f, UpperRear - 0.0015f), new(0.0215f, UpperRear - 0.0015f), new(0.0215f, UpperRear - 0.0075f),
            new(0.014f, UpperRear - 0.0125f), new(-0.014f, UpperRear - 0.0125f), new(-0.0215f, UpperRear - 0.0075f)];
        return Shapes.Join("Charging Handle",
            Shapes.Plan(latch, 0.0125f, 0.0215f, 0.0016f, 2),
            Shapes.Block(new Vector3(-0.0042f, 0.0142f, UpperRear - 0.002f), new Vector3(0.0042f, 0.0205f, -0.06f)));
    }

    /// <summary>The curved trigger blade about its pin (origin on the pin axis); its tip points forward.</summary>
    public static Mesh Trigger()
    {
        Vector2[] blade =
        [
            new(0.0042f, 0.003f), new(0.0036f, -0.009f), new(0.0041f, -0.0165f), new(0.0068f, -0.0225f), new(0.0105f, -0.0262f),
            new(0.0088f, -0.0278f), new(0.0042f, -0.0252f), new(0.0003f, -0.0205f), new(-0.0024f, -0.0135f), new(-0.0032f, -0.005f),
            new(-0.0026f, 0.003f),
        ];
        return Shapes.Join("Trigger", Shapes.Slab(blade, 0.0055f, 0.0011f, 2));
    }

    /// <summary>
    /// The fire selector about its axis (origin on the axis): a lever on each side pointing forward at safe, the
    /// right one shorter, joined by the axle through the lower.
    /// </summary>
    public static Mesh Selector() => Shapes.Join("Selector",
        Shapes.Slab(Lever(0.0125f), 0.0024f, 0.0007f, 1, LowerHalfWidth + 0.0013f),
        Shapes.Slab(Lever(0.0165f), 0.0024f, 0.0007f, 1, -LowerHalfWidth - 0.0013f),
        Shapes.RodX(0.0032f, -LowerHalfWidth, LowerHalfWidth, 16));

    private static List<Vector2> Lever(float reach)
    {
        var outline = Shapes.Arc(Vector2.Zero, 0.0048f, 90f, 270f, 8);
        outline.AddRange([new(reach * 0.6f, -0.003f), new(reach - 0.0013f, -0.0023f), new(reach, 0f),
            new(reach - 0.0013f, 0.0024f), new(reach * 0.6f, 0.0032f)]);
        return outline;
    }
}
