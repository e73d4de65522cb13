using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// The carbine's 5.56 mm cartridge. Template "CarbineCartridge": origin at the centre of the case head, the
/// bullet toward +Z. Parts: "Case" (brass) and "BulletHead" (the copper bullet, hidden once fired).
/// </summary>
public static class CarbineCartridge
{
    public const string Name = "CarbineCartridge";
    public const string CasePart = "Case";
    public const string BulletHead = "BulletHead";

    /// <summary>Overall length from the case head to the bullet tip.</summary>
    public const float Length = 0.0574f;

    /// <summary>Radius of the case head and rim.</summary>
    public const float HeadRadius = 0.0048f;

    private const int Segments = 20;

    /// <summary>A template of one cartridge with meshes and materials of its own.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        AddParts(root.Transform, BuildMeshes(), new GunMaterials());
        return root;
    }

    /// <summary>Builds the case and bullet meshes once, for a template to share among its cartridges.</summary>
    public static CartridgeMeshes BuildMeshes() => new(CaseMesh(), BulletMesh());

    /// <summary>Adds the case and bullet parts under <paramref name="cartridge"/>, whose origin is the case head.</summary>
    public static void AddParts(Transform cartridge, CartridgeMeshes meshes, GunMaterials materials)
    {
        ModelParts.Part(cartridge, CasePart, meshes.Case, materials.Brass);
        ModelParts.Part(cartridge, BulletHead, meshes.Head, materials.Copper);
    }

    private static Mesh CaseMesh()
    {
        var mesh = Shapes.Lathe(Segments,
            new(0f, 0f), new(0f, 0.0043f), new(0.0004f, HeadRadius), new(0.0012f, HeadRadius),
            new(0.0014f, 0.0041f), new(0.0024f, 0.0041f), new(0.0031f, 0.00475f), new(0.0365f, 0.00452f),
            new(0.0398f, 0.0031f), new(0.0447f, 0.0031f), new(0.0447f, 0f));
        mesh.name = "Cartridge Case";
        return mesh;
    }

    private static Mesh BulletMesh()
    {
        var profile = new List<Vector2> { new(0.043f, 0f), new(0.043f, 0.00285f), new(0.0485f, 0.00285f) };
        const int ogiveSteps = 7;
        for (int i = 1; i <= ogiveSteps; i++)
        {
            float t = (float)i / ogiveSteps;
            float z = 0.0485f + (Length - 0.0485f) * t;
            profile.Add(new Vector2(z, MathF.Max(0.0004f, 0.00285f * MathF.Pow(1f - t * t, 0.6f))));
        }
        profile.Add(new Vector2(Length, 0f));
        var mesh = MeshFactory.Revolve(profile, Segments);
        mesh.name = "Bullet";
        return mesh;
    }
}
