/*
 * Runs the same structural checks over every gun, cartridge and magazine template: named parts,
 * mesh soundness, cloning and ownership of meshes and materials. The theories receive a template
 * name, which Build turns into a fresh model and NamedPaths into the part paths that model must
 * contain. The geometry checks themselves live in ModelAssert.
 */
using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Content;

public class GunTemplateTests : IDisposable
{
    /// <summary>
    /// Applies to each mesh separately, not to a whole model.
    /// </summary>
    private const int TriangleBudget = 2000;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A name added here also needs a case in Build and in NamedPaths; without one, their default
    /// arms throw ArgumentException.
    /// </summary>
    public static TheoryData<string> Templates => [CarbineModel.Name, ShotgunModel.Name, AkModel.Name, PistolModel.Name, GarandModel.Name, CarbineCartridge.Name, CarbineMagazine.Name, ShotgunShell.Name];

    private static SceneObject Build(string name) => name switch
    {
        CarbineModel.Name => CarbineModel.Build(),
        ShotgunModel.Name => ShotgunModel.Build(),
        AkModel.Name => AkModel.Build(),
        PistolModel.Name => PistolModel.Build(),
        GarandModel.Name => GarandModel.Build(),
        CarbineCartridge.Name => CarbineCartridge.Build(),
        CarbineMagazine.Name => CarbineMagazine.Build(),
        ShotgunShell.Name => ShotgunShell.Build(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Paths are relative to the template's root, with a slash between levels, as Transform.Find
    /// expects them.
    /// </summary>
    private static IReadOnlyList<string> NamedPaths(string name) => name switch
    {
        CarbineModel.Name => CarbinePaths.All,
        ShotgunModel.Name => ShotgunPaths.All,
        AkModel.Name => AkPaths.All,
        PistolModel.Name => PistolPaths.All,
        GarandModel.Name => GarandModel.All,
        CarbineCartridge.Name => [CarbineCartridge.CasePart, CarbineCartridge.BulletHead],
        CarbineMagazine.Name => [CarbineMagazine.BodyPart, CarbineMagazine.PanelPart, CarbineMagazine.FloorplatePart,
            CarbineMagazine.DummyBullet, CarbineMagazine.DummyBullet + "/" + CarbineCartridge.BulletHead],
        ShotgunShell.Name => [ShotgunShell.BrassPart, ShotgunShell.HullPart, ShotgunShell.BulletHead],
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Template_is_kept_out_of_the_scene_and_has_every_named_part(string name)
    {
        var template = Build(name);

        Assert.Equal(name, template.Name);
        // A template must stay inert: flagged as such, inactive and belonging to no scene, so that
        // only its clones take part in one.
        Assert.True(template.IsTemplate);
        Assert.False(template.ActiveInHierarchy);
        Assert.Null(template.Scene);
        // Gathers all the missing parts first, so one failure names every one of them.
        var missing = NamedPaths(name).Where(p => template.Transform.Find(p) is null).ToList();
        Assert.True(missing.Count == 0, $"{name} lacks {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_mesh_is_a_closed_outward_solid_within_budget(string name)
    {
        var template = Build(name);
        var renderers = ModelAssert.Renderers(template).ToList();

        Assert.NotEmpty(renderers);
        foreach (var (path, renderer) in renderers)
        {
            var mesh = renderer.Mesh;
            Assert.True(mesh is not null && mesh.triangles.Length > 0, $"{path} draws nothing");
            // Three indices make one triangle, so 6000 indices are exactly 2000 triangles and
            // still pass.
            Assert.True(mesh.triangles.Length / 3 <= TriangleBudget, $"{path}: {mesh.triangles.Length / 3} triangles");
            // Normals are looked up by vertex index, so the counts must agree. This and the index
            // range are checked before Closed and FacesOutward, which would otherwise fail with an
            // indexing error instead of a clear message.
            Assert.Equal(mesh.vertexCount, mesh.normals.Length);
            Assert.All(mesh.triangles, i => Assert.InRange(i, 0, mesh.vertexCount - 1));
            Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
            // Vertices are matched by position, so hard edges with duplicated vertices count as
            // joined. One triangle missing from a simple closed solid leaves three edges without a
            // partner.
            ModelAssert.Closed(path, mesh);
            // Smooth shading may tilt the averaged vertex normal away from the face, but only up
            // to about 72 degrees, where the cosine falls to 0.3.
            ModelAssert.FacesOutward(path, mesh);
            // The pattern also fails on a missing material or shader, since null never matches it.
            Assert.True(renderer.SharedMaterial is { Shader.Name: "Lit" }, $"{path} has no lit material");
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Clone_is_live_with_every_part_in_place_and_shares_meshes_and_materials(string name)
    {
        var template = Build(name);

        var first = SceneObject.Instantiate(template);
        // The second clone is moved but not turned, so each of its parts must be displaced by
        // exactly this offset in world space, while the first is compared by local pose.
        var second = SceneObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);

        Assert.False(first.IsTemplate);
        Assert.True(first.ActiveInHierarchy);
        foreach (string path in NamedPaths(name))
        {
            var original = template.Transform.Find(path)!;
            var copy = first.Transform.Find(path);
            Assert.True(copy is not null && copy != original, $"{path} was not copied");
            ModelAssert.Near(original.LocalPosition, copy.LocalPosition, 1e-6f, path);
            Assert.True(Quaternion.Dot(original.LocalRotation, copy.LocalRotation) > 0.99999f, path);
            ModelAssert.Near(original.Position + new Vector3(1f, 2f, 3f), second.Transform.Find(path)!.Position, 1e-5f, path);
        }
        // Passing true brings in inactive parts as well. The pairs below are matched by index, so
        // clone and template must list their renderers in the same order, and the counts are
        // compared before the loop relies on them.
        var meshes = template.GetComponentsInChildren<MeshRenderer>(true);
        var copied = second.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Equal(meshes.Count, copied.Count);
        for (int i = 0; i < meshes.Count; i++)
        {
            // Same reference, not equal content: cloning must not duplicate geometry or materials.
            Assert.Same(meshes[i].Mesh, copied[i].Mesh);
            Assert.Same(meshes[i].SharedMaterial, copied[i].SharedMaterial);
        }
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_template_builds_its_meshes_and_materials_of_its_own(string name)
    {
        var a = Build(name).GetComponentsInChildren<MeshRenderer>(true);
        var b = Build(name).GetComponentsInChildren<MeshRenderer>(true);

        // Sharing is meant for clones of one template only; a mesh or material cached between two
        // Build calls would turn up in both lists and fail.
        Assert.Empty(a.Select(r => r.Mesh).Intersect(b.Select(r => r.Mesh)));
        Assert.Empty(a.Select(r => r.SharedMaterial).Intersect(b.Select(r => r.SharedMaterial)));
    }
}
