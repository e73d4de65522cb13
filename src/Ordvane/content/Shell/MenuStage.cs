using System.Numerics;
using Ordvane.App;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Shell;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The 3D scene behind the main menu: the player's selected gun turning slowly on the right of the screen under
/// studio lights, on a dark ground that fades into the night.
/// </summary>
public static class MenuStage
{
    private const float FieldOfView = 26f;

    /// <summary>Builds the stage around <paramref name="gun"/>'s model and returns the gun shown.</summary>
    public static IGunDetails Build(IGunDetails gun)
    {
        var stage = new SceneObject("Menu Stage").Transform;
        SetUpEnvironment();
        GunStudio.AddLights(stage);
        var environment = RenderWorld.Of(Host.Current).Environment;
        environment.BackdropTopColor = new Color(0.16f, 0.18f, 0.22f);
        environment.Vignette = 0.55f;
        var pivot = new SceneObject("Turntable", stage);
        var span = PlaceModel(gun, pivot.Transform);
        pivot.AddComponent<Turntable>();
        AddCamera(stage, span);
        return gun;
    }

    internal static void SetUpEnvironment()
    {
        var env = RenderWorld.Of(Host.Current).Environment;
        env.SkyColor = new Color(0.30f, 0.33f, 0.40f);
        env.GroundColor = new Color(0.10f, 0.10f, 0.11f);
        env.FogStart = 3f;
        env.FogEnd = 9f;
        env.ShadowDistance = 4f;
    }

    // The model is centred on the turntable; the size of its longest side decides how far the camera stands.
    private static float PlaceModel(IGunDetails gun, Transform pivot)
    {
        var template = gun.selectionTemplate;
        if (template is null) return 1f;
        var model = SceneObject.Instantiate(template, pivot);
        var bounds = ModelViewer.BoundsOf(model);
        model.Transform.LocalPosition = -bounds.center;
        return MathF.Max(bounds.size.Z, MathF.Max(bounds.size.X, bounds.size.Y));
    }

    // Looking at a point left of the gun puts the gun right of the screen's centre, clear of the menu.
    private static void AddCamera(Transform stage, float span)
    {
        float distance = span * 2f + 0.25f;
        var camera = new SceneObject("Main Camera", stage).AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.02f;
        camera.FarClip = 40f;
        camera.ClearColor = ShellTheme.Night;
        camera.Transform.Position = new Vector3(distance, span * 0.16f, -span * 0.3f);
        camera.Transform.LookAt(new Vector3(0f, -span * 0.02f, -span * 0.3f));
    }
}
