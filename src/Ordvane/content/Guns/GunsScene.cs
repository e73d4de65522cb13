using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Interaction;

namespace Ordvane.Content.Guns;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

using GunCore = Ordvane.Gun.Gun;

/// <summary>
/// A working gun on a stand, seen from its right side: drag its parts, or watch the showcase work it by itself
/// (it chambers a round after <see cref="GunShowcase.ChamberAt"/> seconds and fires from
/// <see cref="GunShowcase.FireAt"/> on). "--gun ID" picks the gun from <see cref="GunCatalog"/>.
/// </summary>
public static class GunsScene
{
    public const string Name = "guns";
    public const int BuildIndex = 101;


    /// <summary>Shows the catalogue's gun <paramref name="gunId"/> (null: the first gun).</summary>
    /// <exception cref="ArgumentException">The catalogue has no gun <paramref name="gunId"/>.</exception>
    public static void Build(Scene scene, string? gunId)
    {
        var stage = new SceneObject("Guns").Transform;
        var template = GunCatalog.Get(gunId).Template();
        AddCamera(stage, ViewOf(template));
        new SceneObject("Input").AddComponent<InputController>();
        var gun = SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<GunCore>()!;
        EngineObject.DestroyImmediate(template);
        gun.Init();
        gun.interaction = true;
        stage.SceneObject.AddComponent<GunShowcase>().Show(gun);
        GunStudio.AddLights(stage);
        AddRoom(stage);
        Host.Current.Log.Info($"Scene \"{scene.Name}\" shows the {gun.Name}.");
    }

    /// <summary>The box round the gun's meshes, ignoring the effects and the markers.</summary>
    private static Bounds ViewOf(SceneObject template) => ModelViewer.BoundsOf(template);

    /// <summary>A camera on the gun's right (+X), looking back along −X, framing the whole gun with room for its effects.</summary>
    private static Camera AddCamera(Transform stage, Bounds gun) =>
        GunStudio.AddSideCamera(stage, "Main Camera", gun.center + new Vector3(0f, 0.015f, 0f),
            new Vector2(gun.size.Z * 1.12f + 0.08f, gun.size.Y * 1.6f + 0.08f), gun.extents.X);

    /// <summary>A backdrop behind the gun and a floor below it, on which thrown cases land.</summary>
    private static void AddRoom(Transform stage)
    {
        const float floor = -0.3f;
        PhysicsWorld.Of(Host.Current).GroundHeight = floor;
        var backdrop = GunMaterials.Lit("Backdrop", new Color(0.3f, 0.31f, 0.33f), 0f, 0.08f);
        ModelParts.Part(stage, "Backdrop", MeshFactory.Box(new Vector3(0.02f, 4f, 6f)), backdrop, new Vector3(-0.7f, 1.6f, 0f));
        var ground = GunMaterials.Lit("Floor", new Color(0.2f, 0.2f, 0.2f), 0f, 0.1f);
        ModelParts.Part(stage, "Floor", MeshFactory.Box(new Vector3(3f, 0.02f, 6f)), ground, new Vector3(0.6f, floor - 0.01f, 0f));
    }
}
