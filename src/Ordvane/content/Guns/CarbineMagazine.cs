using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// A curved box magazine (the carbine's, or another of a different <see cref="MagazineShape"/>). Its origin is the
/// centre of its top (where the magazine well holds it); the body curves forward as it goes down. Parts: "Body",
/// "Panel" (the raised side ribs), "Floorplate" and "DummyBullet" (the visible top cartridge, whose origin is its
/// case head). Template "CarbineMagazine" is a fresh carbine magazine for reloads.
/// </summary>
public static class CarbineMagazine
{
    public const string Name = "CarbineMagazine";
    public const string BodyPart = "Body";
    public const string PanelPart = "Panel";
    public const string FloorplatePart = "Floorplate";
    public const string DummyBullet = "DummyBullet";

    /// <summary>The carbine's magazine: a short straight top and a gentle curve.</summary>
    public static MagazineShape Carbine { get; } = new(0.0225f, 0.05f, 0.22f, 30f, 0.0315f, 0.029f);

    /// <summary>Where the top cartridge's case head sits in the carbine's magazine, in the magazine's own space.</summary>
    public static Vector3 TopCartridgePosition => Carbine.TopCartridge;

    private const int CurveSteps = 10;

    /// <summary>A template of a loaded magazine with meshes and materials of its own.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        AddParts(root.Transform, BuildMeshes(), CarbineCartridge.BuildMeshes(), new GunMaterials());
        return root;
    }

    /// <summary>Body, panel and floorplate meshes of the carbine's magazine, in that order.</summary>
    public static Mesh[] BuildMeshes() => BuildMeshes(Carbine);

    /// <summary>Body, panel and floorplate meshes of a magazine of <paramref name="shape"/>, in that order.</summary>
    public static Mesh[] BuildMeshes(MagazineShape shape) => [BodyMesh(shape), PanelMesh(shape), FloorplateMesh(shape)];

    /// <summary>Adds the carbine magazine's parts under <paramref name="magazine"/> (its origin is the top centre).</summary>
    public static void AddParts(Transform magazine, Mesh[] meshes, CartridgeMeshes cartridge, GunMaterials materials) =>
        AddParts(magazine, Carbine, meshes, cartridge, materials, materials.MagazineBody, materials.Polymer);

    /// <summary>Adds a magazine's parts under <paramref name="magazine"/> (its origin is the top centre).</summary>
    public static void AddParts(Transform magazine, MagazineShape shape, Mesh[] meshes, CartridgeMeshes cartridge, GunMaterials materials,
        Material body, Material floorplate)
    {
        ModelParts.Part(magazine, BodyPart, meshes[0], body);
        ModelParts.Part(magazine, PanelPart, meshes[1], body);
        ModelParts.Part(magazine, FloorplatePart, meshes[2], floorplate);
        var dummy = ModelParts.Group(magazine, DummyBullet, shape.TopCartridge);
        CarbineCartridge.AddParts(dummy.Transform, cartridge, materials);
    }

    /// <summary>The centre of the magazine's section at distance <paramref name="s"/> down its spine, with the forward normal.</summary>
    private static (Vector2 point, Vector2 forward) Spine(MagazineShape m, float s)
    {
        if (s <= m.StraightLength) return (new Vector2(0f, -s), Vector2.UnitX);
        float phi = (s - m.StraightLength) / m.CurveRadius;
        var (sin, cos) = MathF.SinCos(phi);
        return (new Vector2(m.CurveRadius * (1f - cos), -m.StraightLength - m.CurveRadius * sin), new Vector2(cos, sin));
    }

    private static float HalfLengthAt(MagazineShape m, float s) => m.TopHalfLength + (m.BottomHalfLength - m.TopHalfLength) * s / m.SpineLength;

    /// <summary>The side outline between two spine distances, inset by <paramref name="inset"/> from the edges.</summary>
    private static List<Vector2> Outline(MagazineShape m, float from, float to, float inset)
    {
        var front = new List<Vector2>();
        var rear = new List<Vector2>();
        var stations = new List<float> { from };
        if (from < m.StraightLength && to > m.StraightLength) stations.Add(m.StraightLength);
        for (int i = 1; i <= CurveSteps; i++)
        {
            float s = m.StraightLength + (m.SpineLength - m.StraightLength) * i / CurveSteps;
            if (s > from && s < to) stations.Add(s);
        }
        stations.Add(to);
        foreach (float s in stations)
        {
            var (p, n) = Spine(m, s);
            float half = HalfLengthAt(m, s) - inset;
            front.Add(p + n * half);
            rear.Add(p - n * half);
        }
        rear.Reverse();
        return [.. front, .. rear];
    }

    private static Mesh BodyMesh(MagazineShape m)
    {
        var outline = Outline(m, 0.006f, m.SpineLength, 0f);
        // The feed lips stand proud at the rear of the top; the front of the top sits lower.
        outline.InsertRange(0, [new Vector2(-m.TopHalfLength, 0f), new Vector2(0.004f, 0f), new Vector2(0.009f, -0.006f)]);
        return Shapes.Join("Magazine Body",
            Shapes.Slab(outline, m.Width, 0.0016f, 2),
            Shapes.Slab(Outline(m, m.SpineLength - 0.008f, m.SpineLength - 0.0005f, -0.0009f), m.Width + 0.0018f, 0.0008f, 1));
    }

    /// <summary>Two ribs pressed into each side, one near the front and one near the rear, following the curve.</summary>
    private static Mesh PanelMesh(MagazineShape m)
    {
        const float from = 0.028f, to = 0.012f, inset = 0.0058f;
        var front = new List<Vector2>();
        var rear = new List<Vector2>();
        for (int i = 0; i <= CurveSteps + 2; i++)
        {
            float s = from + (m.SpineLength - to - from) * i / (CurveSteps + 2);
            var (p, n) = Spine(m, s);
            float half = HalfLengthAt(m, s) - inset;
            front.Add(p + n * half);
            rear.Add(p - n * half);
        }
        float thickness = m.Width + 0.0017f;
        return Shapes.Join("Magazine Panel",
            Shapes.Slab(Shapes.Strip(front, 0.0028f), thickness, 0.0007f, 1),
            Shapes.Slab(Shapes.Strip(rear, 0.0028f), thickness, 0.0007f, 1));
    }

    /// <summary>The floorplate slid onto the rim: a little longer than the body, with a lip curling up at the front.</summary>
    private static Mesh FloorplateMesh(MagazineShape m)
    {
        var (p, n) = Spine(m, m.SpineLength);
        var down = new Vector2(n.Y, -n.X);
        float half = m.BottomHalfLength;
        (float along, float drop)[] corners =
        [
            (-half - 0.0035f, -0.002f), (-half - 0.0035f, 0.0035f), (-half - 0.0005f, 0.0058f), (half + 0.001f, 0.0058f),
            (half + 0.0052f, 0.0038f), (half + 0.0062f, -0.0005f), (half + 0.0045f, -0.002f),
        ];
        var outline = corners.Select(c => p + n * c.along + down * c.drop).ToList();
        var mesh = Shapes.Slab(outline, m.Width + 0.0036f, 0.0016f, 2);
        mesh.name = "Magazine Floorplate";
        return mesh;
    }
}
