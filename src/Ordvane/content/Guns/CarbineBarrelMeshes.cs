using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.CarbineLayout;

namespace Ordvane.Content.Guns;

/// <summary>The carbine's barrel with its front sight, the birdcage flash hider and the folding rear sight.</summary>
public static class CarbineBarrelMeshes
{
    public const float FrontSightRear = 0.216f;
    public const float FrontSightFront = 0.253f;
    public const float PostTop = 0.06f;
    private const float HiderBore = 0.0064f;
    private const float HiderRadius = 0.0106f;

    /// <summary>The barrel's radius at its threads, where muzzle devices screw on.</summary>
    public const float MuzzleRadius = 0.0075f;
    private const float SlotsRear = 0.386f;
    private const float SlotsFront = 0.409f;

    /// <summary>The barrel from inside the receiver to the muzzle threads, with its stepped carbine profile.</summary>
    public static Mesh Barrel()
    {
        var mesh = Shapes.Lathe(28,
            new(0.03f, 0f), new(0.03f, 0.0125f), new(0.05f, 0.0125f), new(0.05f, 0.0093f), new(0.292f, 0.0093f),
            new(0.293f, 0.0085f), new(0.305f, 0.0085f), new(0.306f, 0.0093f), new(0.345f, 0.0093f), new(0.347f, 0.008f),
            new(BarrelEnd, 0.008f), new(BarrelEnd, 0f));
        mesh.name = "Barrel";
        return mesh;
    }

    /// <summary>
    /// The triangular front sight base: the collar round the barrel, the A-frame tower with its protective ears and
    /// the post between them, the bayonet lug under the front and the sling swivel hanging from its rivet.
    /// </summary>
    public static Mesh FrontSight()
    {
        Vector2[] block = [new(FrontSightRear, -0.013f), new(FrontSightRear, 0.012f), new(0.221f, 0.0145f), new(0.25f, 0.0145f),
            new(FrontSightFront, 0.01f), new(FrontSightFront, -0.013f), new(0.248f, -0.016f), new(0.221f, -0.016f)];
        Vector2[] tower = [new(0.2205f, 0.012f), new(0.2515f, 0.012f), new(0.2435f, 0.046f), new(0.2315f, 0.046f)];
        Vector2[] ear = [new(0.2312f, 0.04f), new(0.2438f, 0.04f), new(0.2438f, 0.057f), new(0.2408f, 0.0625f), new(0.2342f, 0.0625f),
            new(0.2312f, 0.057f)];
        Vector2[] lug = [new(0.2372f, -0.0155f), new(FrontSightFront, -0.0155f), new(FrontSightFront, -0.0228f), new(0.2405f, -0.0228f),
            new(0.2372f, -0.0205f)];
        var post = Shapes.Place(Shapes.RodZ(0.0011f, 0f, PostTop - 0.044f, 10), new Vector3(0f, 0.044f, 0.2375f), new Vector3(-90f, 0f, 0f));
        return Shapes.Join("Front Sight",
            Shapes.Slab(block, 0.025f, 0.0022f, 2),
            Shapes.Slab(tower, 0.013f, 0.0018f, 2),
            Shapes.Slab(ear, 0.003f, 0.0008f, 1, 0.0058f),
            Shapes.Slab(ear, 0.003f, 0.0008f, 1, -0.0058f),
            post,
            Shapes.Slab(lug, 0.0062f, 0.0012f, 2),
            SlingSwivel(new Vector2(0.2265f, -0.0185f)));
    }

    /// <summary>
    /// A wire loop across the gun (a sling runs through it front to back) hanging below <paramref name="rivet"/>,
    /// swung a little back, with the rivet through its eyes.
    /// </summary>
    private static Mesh SlingSwivel(Vector2 rivet)
    {
        var centre = new Vector2(0f, -0.0085f);
        var outer = Shapes.Arc(centre, 0.0095f, 110f, 430f, 20);
        var inner = Shapes.Arc(centre, 0.0072f, 430f, 110f, 20);
        var loop = Shapes.Section([.. outer, .. inner], -0.0016f, 0.0016f, 0.0007f, 2);
        var pivot = new Vector3(0f, rivet.Y, rivet.X);
        return Shapes.Join("Sling Swivel",
            Shapes.Move(Shapes.Turn(loop, Vector3.Zero, new Vector3(-22f, 0f, 0f)), pivot),
            Shapes.Move(Shapes.LatheX(12, new(-0.0045f, 0f), new(-0.0045f, 0.0018f), new(0.0045f, 0.0018f), new(0.0045f, 0f)), pivot));
    }

    /// <summary>The birdcage flash hider: a solid rear, a front ring and prongs between slots round its top and sides.</summary>
    public static Mesh FlashHider()
    {
        var parts = new List<Mesh>
        {
            Shapes.Lathe(28, new(BarrelEnd - 0.002f, 0f), new(BarrelEnd - 0.002f, 0.0098f), new(BarrelEnd + 0.001f, HiderRadius),
                new(SlotsRear, HiderRadius), new(SlotsRear, 0f)),
            Shapes.Lathe(28, new(SlotsFront, HiderBore), new(SlotsFront, HiderRadius), new(MuzzleZ - 0.0025f, HiderRadius),
                new(MuzzleZ, 0.0095f), new(MuzzleZ, HiderBore), new(SlotsFront, HiderBore)),
        };
        // Slots at the top and both sides; the bottom stays closed so the muzzle blast kicks no dust up.
        (float from, float to)[] prongs = [(42f, 78f), (102f, 138f), (162f, 198f), (222f, 318f), (342f, 378f)];
        foreach (var (from, to) in prongs)
            parts.Add(Shapes.Section(AnnularSector(from, to), SlotsRear - 0.0005f, SlotsFront + 0.0005f));
        return Shapes.Join("Flash Hider", [.. parts]);
    }

    /// <summary>A dark disc deep inside the flash hider, read as the bore.</summary>
    public static Mesh Bore() => Shapes.RodZ(HiderBore, SlotsRear, SlotsRear + 0.0004f, 16);

    private static List<Vector2> AnnularSector(float fromDegrees, float toDegrees)
    {
        var outer = Shapes.Arc(Vector2.Zero, HiderRadius, fromDegrees, toDegrees, 4);
        var inner = Shapes.Arc(Vector2.Zero, HiderBore, toDegrees, fromDegrees, 4);
        return [.. outer, .. inner];
    }

    /// <summary>The folding rear sight clamped to the rail: base, protective ears, aperture leaf and windage knob.</summary>
    public static Mesh RearSight()
    {
        Vector2[] clamp = [new(-0.136f, RailTop - 0.0015f), new(-0.103f, RailTop - 0.0015f), new(-0.103f, 0.037f), new(-0.108f, 0.0405f),
            new(-0.131f, 0.0405f), new(-0.136f, 0.036f)];
        Vector2[] ear = [new(-0.128f, 0.039f), new(-0.11f, 0.039f), new(-0.113f, 0.06f), new(-0.1175f, 0.0665f), new(-0.1235f, 0.0645f), new(-0.127f, 0.052f)];
        Vector2[] stem = [new(-0.1195f, 0.039f), new(-0.1165f, 0.039f), new(-0.1165f, 0.056f), new(-0.1195f, 0.056f)];
        var aperture = Shapes.Move(Shapes.Lathe(20, new(-0.1195f, 0.0011f), new(-0.1195f, 0.0037f), new(-0.1165f, 0.0037f),
            new(-0.1165f, 0.0011f), new(-0.1195f, 0.0011f)), new Vector3(0f, PostTop - 0.001f, 0f));
        return Shapes.Join("Rear Sight",
            Shapes.Slab(clamp, 0.026f, 0.0016f, 2),
            Shapes.Slab(ear, 0.003f, 0.0008f, 1, 0.0085f),
            Shapes.Slab(ear, 0.003f, 0.0008f, 1, -0.0085f),
            Shapes.Slab(stem, 0.009f, 0.0006f, 1),
            aperture,
            Shapes.Move(Shapes.PinX(0.0046f, 0.01f, 0.0148f, 0.0008f), new Vector3(0f, 0.047f, -0.1205f)));
    }
}
