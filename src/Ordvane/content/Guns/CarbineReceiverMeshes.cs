using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Guns;

/// <summary>The carbine's upper and lower receivers and the small parts fixed to them.</summary>
public static class CarbineReceiverMeshes
{
    private const float Bevel = 0.0012f;

    /// <summary>
    /// The flat-top upper: left and right walls (the right one cut away for the ejection port, so the bolt carrier
    /// shows through it), the accessory rail on top, the forward assist and the case deflector on the right.
    /// </summary>
    public static Mesh Upper()
    {
        const float seam = 0.002f;
        float leftWidth = seam + UpperHalfWidth;
        float rightWidth = UpperHalfWidth - seam;
        return Shapes.Join("Upper Receiver",
            Shapes.Slab(UpperOutline(withPort: false), leftWidth, Bevel, 2, seam - leftWidth * 0.5f),
            Shapes.Slab(UpperOutline(withPort: true), rightWidth, Bevel, 2, seam + rightWidth * 0.5f),
            WallBelowPort(rightWidth, seam + rightWidth * 0.5f),
            Rail(UpperRear + 0.002f, UpperFront - 0.002f),
            ForwardAssist(),
            CaseDeflector());
    }

    private static List<Vector2> UpperOutline(bool withPort)
    {
        var outline = new List<Vector2> { new(UpperFront, UpperTop), new(UpperFront, -0.009f), new(UpperFront - 0.005f, PartingLine) };
        if (withPort)
            outline.AddRange([new(PortFront, PartingLine), new(PortFront, PortTop), new(PortRear, PortTop), new(PortRear, PartingLine)]);
        outline.AddRange([new(UpperRear + 0.002f, PartingLine), new(UpperRear, PartingLine + 0.002f),
            new(UpperRear, UpperTop - 0.003f), new(UpperRear + 0.003f, UpperTop)]);
        return outline;
    }

    /// <summary>The wall below the port, so a closed bolt hides the magazine's top cartridge.</summary>
    private static Mesh WallBelowPort(float width, float x)
    {
        Vector2[] sill = [new(PortFront + 0.001f, PartingLine), new(PortFront + 0.001f, PortSill), new(PortRear - 0.001f, PortSill), new(PortRear - 0.001f, PartingLine)];
        return Shapes.Slab(sill, width, 0.0008f, 1, x);
    }

    /// <summary>An accessory rail: a base strip with cross teeth of dovetail section every centimetre.</summary>
    public static Mesh Rail(float rear, float front)
    {
        float baseTop = RailTop - 0.004f;
        Vector2[] baseSection = [new(-0.0085f, UpperTop - 0.001f), new(0.0085f, UpperTop - 0.001f), new(0.0085f, baseTop), new(-0.0085f, baseTop)];
        Vector2[] tooth = [new(-0.0085f, baseTop - 0.0005f), new(0.0085f, baseTop - 0.0005f), new(0.0106f, RailTop - 0.0015f),
            new(0.0096f, RailTop), new(-0.0096f, RailTop), new(-0.0106f, RailTop - 0.0015f)];
        var parts = new List<Mesh> { Shapes.Section(baseSection, rear, front) };
        const float pitch = 0.01f, length = 0.0052f;
        for (float z = rear + 0.002f; z + length <= front; z += pitch)
            parts.Add(Shapes.Section(tooth, z, z + length, 0.0004f));
        return Shapes.Join("Rail", [.. parts]);
    }

    /// <summary>The forward assist: a boss on the right wall with a plunger housing angled back and out.</summary>
    private static Mesh ForwardAssist()
    {
        Vector2[] boss = [new(-0.092f, -0.005f), new(-0.092f, 0.013f), new(-0.104f, 0.0155f), new(-0.131f, 0.012f), new(-0.131f, -0.003f), new(-0.108f, -0.008f)];
        var housing = Shapes.Lathe(24,
            new(0f, 0f), new(0f, 0.0078f), new(0.027f, 0.0078f), new(0.0275f, 0.0068f), new(0.029f, 0.0066f), new(0.0295f, 0.0069f),
            new(0.0355f, 0.0069f), new(0.0362f, 0.006f), new(0.0362f, 0f));
        return Shapes.Join("Forward Assist",
            Shapes.Slab(boss, 0.008f, 0.0025f, 3, UpperHalfWidth - 0.002f),
            Shapes.Place(housing, new Vector3(0.0075f, 0.0045f, -0.099f), new Vector3(0f, 162f, 0f)));
    }

    private static Mesh CaseDeflector()
    {
        Vector2[] profile = [new(PortRear - 0.0005f, 0.003f), new(PortRear - 0.0005f, 0.0155f), new(-0.0775f, 0.0175f), new(-0.086f, 0.0125f), new(-0.086f, 0.003f)];
        return Shapes.Slab(profile, 0.006f, 0.0014f, 2, UpperHalfWidth);
    }

    /// <summary>The ejection port cover, hinged at its bottom edge (origin on the hinge) and hanging open.</summary>
    public static Mesh PortCover()
    {
        float half = (PortFront - PortRear) * 0.5f - 0.001f;
        Vector2[] plate = [new(-half, -0.0012f), new(half, -0.0012f), new(half, -0.022f), new(half - 0.004f, -0.026f),
            new(-half + 0.004f, -0.026f), new(-half, -0.022f)];
        return Shapes.Join("Port Cover",
            Shapes.RodZ(0.0013f, -half - 0.003f, half + 0.003f, 12),
            Shapes.Slab(plate, 0.0012f, 0.0004f, 1, 0.0011f),
            Shapes.BevelledBlock(new Vector3(0.0013f, -0.014f, -0.012f), new Vector3(0.0026f, -0.01f, 0.012f), 0.0004f));
    }

    /// <summary>The lower receiver: magazine well, trigger housing, buffer tower and trigger guard.</summary>
    public static Mesh Lower()
    {
        Vector2[] outline =
        [
            new(0.013f, PartingLine), new(-0.141f, PartingLine), new(UpperRear, 0.013f), new(-0.147f, 0.0175f), new(-0.157f, 0.0175f),
            new(-0.161f, 0.012f), new(-0.161f, -0.036f), new(-0.156f, -0.048f), new(-0.12f, -0.05f), new(-0.116f, -0.047f),
            new(-0.08f, -0.047f), new(-0.077f, -0.052f), new(-0.077f, -0.082f), new(-0.071f, -0.0885f), new(0.005f, -0.0885f),
            new(0.0105f, -0.085f), new(0.008f, -0.075f), new(0.007f, -0.031f), new(0.015f, -0.026f), new(0.015f, -0.02f),
        ];
        var guardLine = new List<Vector2> { new(-0.074f, -0.069f), new(-0.1f, -0.0705f), new(-0.117f, -0.067f), new(-0.125f, -0.059f), new(-0.127f, -0.05f) };
        return Shapes.Join("Lower Receiver",
            Shapes.Slab(outline, LowerHalfWidth * 2f, 0.0015f, 2),
            Shapes.Slab(Shapes.Strip(guardLine, 0.0052f), 0.0125f, 0.0016f, 2),
            MagazineWellSides(),
            MagazineWellFlare(),
            MagazineCatchFence());
    }

    /// <summary>The sides of the magazine well stand a little proud of the fire-control housing.</summary>
    private static Mesh MagazineWellSides()
    {
        Vector2[] side = [new(0.0068f, -0.03f), new(0.0078f, -0.079f), new(-0.0615f, -0.079f), new(-0.0615f, -0.046f), new(-0.054f, -0.03f)];
        return Shapes.Slab(side, LowerHalfWidth * 2f + 0.0014f, 0.0007f, 1);
    }

    /// <summary>The flared lip round the mouth of the well, which guides a magazine in.</summary>
    private static Mesh MagazineWellFlare()
    {
        Vector2[] lip = [new(0.0078f, -0.0765f), new(0.0118f, -0.083f), new(0.0118f, -0.0865f), new(0.0072f, -0.0895f), new(-0.0728f, -0.0895f),
            new(-0.0792f, -0.087f), new(-0.0792f, -0.078f), new(-0.0745f, -0.0765f)];
        return Shapes.Slab(lip, LowerHalfWidth * 2f + 0.0026f, 0.0011f, 2);
    }

    /// <summary>The raised fence round the magazine catch on the right of the well.</summary>
    private static Mesh MagazineCatchFence() => Shapes.Move(
        Shapes.LatheX(20, new(LowerHalfWidth - 0.001f, 0.0056f), new(LowerHalfWidth - 0.001f, 0.0078f),
            new(LowerHalfWidth + 0.0012f, 0.0074f), new(LowerHalfWidth + 0.0012f, 0.0056f), new(LowerHalfWidth - 0.001f, 0.0056f)),
        new Vector3(0f, -0.04f, -0.07f));

    /// <summary>The magazine catch button, proud of the right side of the well.</summary>
    public static Mesh MagazineCatch() => Shapes.Move(
        Shapes.LatheX(20, new(LowerHalfWidth - 0.002f, 0f), new(LowerHalfWidth - 0.002f, 0.0047f), new(LowerHalfWidth + 0.0018f, 0.0047f),
            new(LowerHalfWidth + 0.0024f, 0.004f), new(LowerHalfWidth + 0.0024f, 0f)),
        new Vector3(0f, -0.04f, -0.07f));

    /// <summary>Pivot, takedown, trigger and hammer pins showing through both sides of the lower.</summary>
    public static Mesh Pins()
    {
        (Vector2 at, float radius)[] pins = [(new(0.0105f, -0.024f), 0.0029f), (new(-0.152f, -0.01f), 0.0029f),
            (new(TriggerPivot.Z, TriggerPivot.Y), 0.0019f), (new(-0.108f, -0.033f), 0.0019f)];
        var parts = pins.Select(p => Shapes.Move(PinWithHeads(p.radius), new Vector3(0f, p.at.Y, p.at.X)));
        return Shapes.Join("Pins", [.. parts]);
    }

    /// <summary>A pin across the lower whose ends stand proud as domed heads on both sides.</summary>
    private static Mesh PinWithHeads(float radius)
    {
        float end = LowerHalfWidth + 0.0008f;
        return Shapes.LatheX(16, new(-end, 0f), new(-end, radius * 0.55f), new(-end + 0.0004f, radius * 0.92f), new(-end + 0.0009f, radius),
            new(end - 0.0009f, radius), new(end - 0.0004f, radius * 0.92f), new(end, radius * 0.55f), new(end, 0f));
    }
}
