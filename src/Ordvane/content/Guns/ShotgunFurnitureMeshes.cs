using System.Numerics;
using Ordvane.Engine.Rendering;
using static Ordvane.Content.Guns.ShotgunLayout;

namespace Ordvane.Content.Guns;

/// <summary>The shotgun's barrel, magazine tube and walnut furniture.</summary>
public static class ShotgunFurnitureMeshes
{
    private const float Bore = 0.0092f;
    private const float RibTop = 0.0195f;

    private const float StockThickness = 0.044f;
    private const float StockBevel = 0.012f;
    private const int StockBevelSteps = 4;

    /// <summary>Grain texture repeats per metre along and across the grain.</summary>
    private const float GrainAlong = 2.4f;
    private const float GrainAcross = 21f;

    /// <summary>
    /// Where the recoil pad begins (inside the stock: its rounded front edge comes out through the stock's flats at
    /// the joint) and ends, in metres behind the joint. The extruder keeps a corner's full rounding only where its
    /// edges are some three and a half bevels long, which sets the pad's length. The stock itself runs on to
    /// <see cref="StockEnd"/>, a bevel behind the joint, so its own rounded end stays inside the pad.
    /// </summary>
    private const float PadFront = -0.0109f;
    private const float PadBack = 0.032f;
    private const float StockEnd = 0.014f;
    private const float SpacerWidth = 0.003f;

    /// <summary>The share of the recoil pad's u taken by the spacer line (from its hidden front to the line's back edge).</summary>
    public const float SpacerShare = (SpacerWidth - PadFront) / (PadBack - PadFront);

    /// <summary>The barrel as a hollow tube: chamber, forcing cone and a taper to the muzzle.</summary>
    public static Mesh Barrel()
    {
        var mesh = Shapes.Lathe(32,
            new(0f, 0.0116f), new(0f, 0.0152f), new(0.12f, 0.0152f), new(0.16f, 0.0128f), new(0.3f, 0.0118f), new(Muzzle - 0.002f, 0.0108f),
            new(Muzzle, 0.0102f), new(Muzzle, Bore), new(0.085f, Bore), new(0.072f, 0.0116f), new(0f, 0.0116f));
        mesh.name = "Barrel";
        return mesh;
    }

    private static float BarrelRadius(float z) => z < 0.12f ? 0.0152f
        : z < 0.16f ? 0.0152f - (z - 0.12f) / 0.04f * 0.0024f
        : z < 0.3f ? 0.0128f - (z - 0.16f) / 0.14f * 0.001f
        : 0.0118f - (z - 0.3f) / (Muzzle - 0.3f) * 0.001f;

    /// <summary>The ventilated rib: a flat sighting strip on posts along the top of the barrel.</summary>
    public static Mesh Rib()
    {
        Vector2[] strip = [new(ReceiverFront + 0.004f, RibTop - 0.0024f), new(Muzzle - 0.004f, RibTop - 0.0024f), new(Muzzle - 0.004f, RibTop),
            new(ReceiverFront + 0.004f, RibTop)];
        var parts = new List<Mesh> { Shapes.Slab(strip, 0.0075f, 0.0006f, 1) };
        for (float z = ReceiverFront + 0.01f; z < Muzzle - 0.02f; z += 0.036f)
        {
            float bottom = BarrelRadius(z + 0.003f) - 0.001f;
            Vector2[] post = [new(z, bottom), new(z + 0.006f, bottom), new(z + 0.006f, RibTop - 0.002f), new(z, RibTop - 0.002f)];
            parts.Add(Shapes.Slab(post, 0.0045f, 0.0004f, 1));
        }
        return Shapes.Join("Rib", [.. parts]);
    }

    /// <summary>The brass bead at the front of the rib.</summary>
    public static Mesh Bead() => Shapes.Move(MeshFactory.Sphere(0.0019f, 8, 12), new Vector3(0f, RibTop + 0.0012f, Muzzle - 0.009f));

    /// <summary>The magazine tube under the barrel, from inside the receiver to the cap.</summary>
    public static Mesh MagazineTube() => Shapes.Move(Shapes.RodZ(TubeRadius, 0.048f, ForeEndFront + 0.002f, 28), new Vector3(0f, TubeAxis, 0f));

    /// <summary>The knurled magazine cap that holds the fore-end on, with its sling stud.</summary>
    public static Mesh MagazineCap()
    {
        var profile = new List<Vector2> { new(ForeEndFront, 0f), new(ForeEndFront, 0.0138f) };
        for (int i = 0; i < 4; i++)
        {
            float z = ForeEndFront + 0.006f + i * 0.006f;
            profile.AddRange([new(z, 0.0138f), new(z + 0.0008f, 0.013f), new(z + 0.0028f, 0.013f), new(z + 0.0036f, 0.0138f)]);
        }
        profile.AddRange([new(ForeEndFront + 0.036f, 0.0138f), new(ForeEndFront + 0.043f, 0.0118f), new(ForeEndFront + 0.047f, 0.007f),
            new(ForeEndFront + 0.0475f, 0f)]);
        return Shapes.Join("Magazine Cap",
            Shapes.Move(MeshFactory.Revolve(profile, 28), new Vector3(0f, TubeAxis, 0f)),
            Shapes.Move(Shapes.PinZ(0.003f, ForeEndFront + 0.047f, ForeEndFront + 0.054f, 0.0006f, 12), new Vector3(0f, TubeAxis, 0f)));
    }

    /// <summary>
    /// The walnut pump fore-end round the magazine tube, short enough to slide a full stroke back before it meets
    /// the receiver, rounded all over, with finger grooves, its grain running along the barrel.
    /// </summary>
    public static Mesh ForeEnd()
    {
        const float r = PumpRear, f = PumpFront;
        Vector2[] outline =
        [
            new(r, 0.002f), new(f - 0.012f, 0.002f), new(f - 0.003f, -0.004f), new(f, -0.016f), new(f, -0.038f), new(f - 0.004f, -0.047f),
            new(f - 0.014f, -0.053f), new(f - 0.05f, -0.056f), new(f - 0.06f, -0.053f), new(f - 0.07f, -0.056f), new(f - 0.08f, -0.053f),
            new(f - 0.09f, -0.056f), new(f - 0.1f, -0.053f), new(f - 0.11f, -0.056f), new(r + 0.012f, -0.054f), new(r + 0.003f, -0.048f),
            new(r, -0.038f), new(r - 0.002f, -0.016f),
        ];
        var mesh = Shapes.Slab(outline, 0.047f, 0.014f, 4);
        Shapes.GrainUv(mesh, new Vector3(-0.09f, -0.32f, 0f), new Vector3(0f, 0.012f, 1f), GrainAlong, GrainAcross);
        mesh.name = "Fore-end";
        return mesh;
    }

    /// <summary>The checkered panels on both sides of the fore-end, pointed at both ends.</summary>
    public static Mesh ForeEndPanels()
    {
        Vector2[] panel = [new(PumpRear + 0.02f, -0.0215f), new(PumpRear + 0.035f, -0.0115f), new(PumpFront - 0.03f, -0.0115f),
            new(PumpFront - 0.015f, -0.0215f), new(PumpFront - 0.03f, -0.0335f), new(PumpRear + 0.035f, -0.0335f)];
        return Checkered("Fore-end Panels", Shapes.Slab(panel, 0.0476f, 0.0003f));
    }

    /// <summary>
    /// The twin action bars that join the fore-end to the bolt, running back along both sides of the magazine tube
    /// into the receiver (in the closed bolt's place; the slide carries them).
    /// </summary>
    public static Mesh ActionBars()
    {
        float x = TubeRadius + 0.0012f;
        Vector3 size = new(0.0016f, 0.005f, 0f);
        Mesh Bar(float side) => Shapes.BevelledBlock(new Vector3(side * x - size.X * 0.5f, TubeAxis + 0.001f, -0.03f),
            new Vector3(side * x + size.X * 0.5f, TubeAxis + 0.001f + size.Y, PumpRear + 0.02f), 0.0004f);
        return Shapes.Join("Action Bars", Bar(1f), Bar(-1f));
    }

    /// <summary>The walnut stock: a slim wrist over a curved pistol grip, straight comb and a butt of generous drop.</summary>
    public static Mesh Stock()
    {
        Vector2[] outline =
        [
            new(-0.205f, 0.0165f), new(-0.23f, 0.011f), new(-0.26f, 0.002f), ShotgunButt.CombStart, ShotgunButt.Heel(StockEnd),
            ShotgunButt.Toe(StockEnd), new(-0.43f, -0.148f), new(-0.36f, -0.105f), new(-0.31f, -0.074f), new(-0.297f, -0.067f),
            new(-0.282f, -0.063f), new(-0.267f, -0.072f),
            new(-0.253f, -0.091f), new(-0.246f, -0.104f), new(-0.229f, -0.108f), new(-0.216f, -0.093f), new(-0.208f, -0.072f),
            new(-0.203f, -0.055f), new(-0.205f, -0.04f),
        ];
        var mesh = Shapes.Slab(outline, StockThickness, StockBevel, StockBevelSteps);
        Shapes.GrainUv(mesh, new Vector3(0.11f, -0.42f, -0.3f), new Vector3(0f, -0.3f, -1f), GrainAlong, GrainAcross);
        mesh.name = "Stock";
        return mesh;
    }

    /// <summary>The checkered panels on both sides of the pistol grip, following its curve.</summary>
    public static Mesh WristPanels()
    {
        Vector2[] panel = [new(-0.226f, -0.016f), new(-0.2225f, -0.04f), new(-0.2235f, -0.066f), new(-0.2305f, -0.082f), new(-0.2355f, -0.086f),
            new(-0.2405f, -0.082f), new(-0.2525f, -0.064f), new(-0.249f, -0.04f)];
        return Checkered("Wrist Panels", Shapes.Slab(panel, StockThickness + 0.0006f, 0.0003f), 72f);
    }

    /// <summary>
    /// The recoil pad: thick rubber carrying the stock's outline on past the butt, rounded like the stock and crowned
    /// at the back, its front a white line spacer. The stock runs on inside the pad so its rounded end is hidden, and
    /// the pad starts inside the stock, a shade wider on the flats and with its top and bottom lines crossing the
    /// stock's at the joint, so that the pad comes out of the wood along one clean line all round.
    /// </summary>
    public static Mesh RecoilPad()
    {
        const float proud = 0.0001f, crossing = 0.08f;
        Vector2 Top(float behind) => ShotgunButt.Heel(behind) + ShotgunButt.CombNormal * (crossing * behind);
        Vector2 Bottom(float behind) => ShotgunButt.Toe(behind) + ShotgunButt.BottomNormal * (crossing * behind);
        var heel = Top(PadBack);
        var toe = Bottom(PadBack);
        Vector2[] outline =
        [
            Top(PadFront), heel, Vector2.Lerp(heel, toe, 0.25f) + ShotgunButt.Rearward * 0.0016f,
            Vector2.Lerp(heel, toe, 0.6f) + ShotgunButt.Rearward * 0.0018f, toe, Bottom(PadFront),
        ];
        var mesh = Shapes.Slab(outline, StockThickness + 2f * proud, StockBevel, StockBevelSteps);
        // u runs back from the pad's front: the spacer colour, then the rubber (see SpacerShare).
        var uv = new Vector2[mesh.vertexCount];
        for (int i = 0; i < uv.Length; i++)
        {
            var p = new Vector2(mesh.vertices[i].Z, mesh.vertices[i].Y);
            uv[i] = new Vector2((ShotgunButt.Behind(p) - PadFront) / (PadBack - PadFront), 0.5f);
        }
        mesh.uv = uv;
        mesh.name = "Recoil Pad";
        return mesh;
    }

    public static Mesh GripCap() => Shapes.Join("Grip Cap",
        Shapes.Slab(Shapes.Strip([new(-0.2465f, -0.1045f), new(-0.2285f, -0.1085f)], 0.006f), 0.03f, 0.0025f, 2));

    private static Mesh Checkered(string name, Mesh panels, float degrees = 0f)
    {
        Shapes.BoxUv(panels, 330f, 480f, degrees);
        panels.name = name;
        return panels;
    }
}
