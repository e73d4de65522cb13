/*
 * Clones a gun template once per showcase recipe, applies the recipe to each clone, and stacks the
 * clones downward under one stage. The bounds gathered along the way then place the camera and
 * backdrop, so those come after the loop.
 */
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Builds;

/// <summary>
/// A studio scene that shows one gun in its three showcase builds, one above the other, seen from the right: a
/// look at what the build options make of a gun.
/// </summary>
public static class BuildsScene
{
    public const string Name = "builds";
    public const int BuildIndex = 110;
    private const float Gap = 0.1f;

    public static void Build(Scene scene, string? gunId)
    {
        var entry = GunCatalog.Get(gunId);
        var stage = new SceneObject("Builds Stage").Transform;
        var template = entry.Template();
        // The fallback recipe chooses no parts; it also guarantees one pass, so the frame is set
        // when read below.
        var recipes = GunBuildOptions.Showcase(template.Name) is { Count: > 0 } showcase ? showcase : [new BuildRecipe("As made", new Dictionary<string, string>())];
        float top = 0f;
        Bounds? frame = null;
        foreach (var recipe in recipes)
        {
            var gun = SceneObject.Instantiate(template, stage).GetComponent<GunCore>()!;
            gun.Name = recipe.Name;
            var builder = gun.builder!;
            builder.gun = gun;
            builder.Init();
            recipe.Apply(builder);
            // Measured after the recipe, since chosen parts can change the gun's extent.
            var box = ModelViewer.BoundsOf(gun.SceneObject);
            gun.Transform.Position += new System.Numerics.Vector3(0f, top - box.max.Y, -box.center.Z);
            // Measured again because the move outdated the first box. A gun 0.25 high starting at
            // 0 puts the next top at -0.35.
            box = ModelViewer.BoundsOf(gun.SceneObject);
            frame = frame is { } f ? f.Encapsulate(box) : box;
            top = box.min.Y - Gap;
        }
        EngineObject.DestroyImmediate(template);
        ModelViewer.AddCamera(stage, frame!.Value);
        GunStudio.AddLights(stage);
        ModelViewer.AddBackdrop(stage, frame.Value);
        Host.Current.Log.Info($"Builds scene \"{scene.Name}\" shows {entry.DisplayName} in {recipes.Count} builds.");
    }
}
