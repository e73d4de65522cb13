using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>
/// A 12-gauge shell. Template "ShotgunShell": origin at the centre of the brass head, the crimp toward +Z.
/// Parts: "Brass" (the head), "Hull" (the red tube, open at the front, with the base wad inside) and
/// "BulletHead" (the folded crimp closing the hull, hidden once fired so the empty hull shows).
/// </summary>
public static class ShotgunShell
{
    public const string Name = "ShotgunShell";
    public const string BrassPart = "Brass";
    public const string HullPart = "Hull";
    public const string BulletHead = "BulletHead";

    public const float Length = 0.0625f;
    public const float RimRadius = 0.0112f;
    private const float HullRadius = 0.0102f;
    private const float HullInside = 0.0092f;
    private const int Segments = 24;

    /// <summary>A template of one shell with meshes and materials of its own.</summary>
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(Name);
        var materials = new GunMaterials();
        ModelParts.Part(root.Transform, BrassPart, BrassMesh(), materials.Brass);
        var meshes = BuildMeshes();
        ModelParts.Part(root.Transform, HullPart, meshes.Case, materials.ShellHull);
        ModelParts.Part(root.Transform, BulletHead, meshes.Head, materials.ShellHull);
        return root;
    }

    /// <summary>The hull and crimp meshes.</summary>
    public static CartridgeMeshes BuildMeshes() => new(HullMesh(), CrimpMesh());

    /// <summary>The brass head with its rim.</summary>
    public static Mesh BrassMesh()
    {
        var mesh = Shapes.Lathe(Segments, new(0f, 0f), new(0f, RimRadius - 0.0003f), new(0.0003f, RimRadius), new(0.0012f, RimRadius),
            new(0.0014f, 0.0105f), new(0.016f, 0.0105f), new(0.0165f, HullRadius), new(0.0165f, 0f));
        mesh.name = "Shell Brass";
        return mesh;
    }

    private static Mesh HullMesh() => Shapes.Join("Shell Hull",
        Shapes.Lathe(Segments, new(0.0155f, HullInside), new(0.0155f, HullRadius), new(Length - 0.0006f, HullRadius),
            new(Length, HullRadius - 0.0004f), new(Length, HullInside), new(0.0155f, HullInside)),
        Shapes.RodZ(HullInside + 0.0001f, 0.0158f, 0.019f, Segments));

    private static Mesh CrimpMesh()
    {
        var mesh = Shapes.Lathe(Segments, new(Length - 0.005f, 0f), new(Length - 0.005f, HullInside + 0.0001f),
            new(Length - 0.0002f, HullInside + 0.0002f), new(Length, 0.0065f), new(Length - 0.0009f, 0.0012f), new(Length - 0.0011f, 0f));
        mesh.name = "Shell Crimp";
        return mesh;
    }
}
