using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Content.Guns;

/// <summary>The studio lighting the gun scenes share: key, fill and rim lights over a soft backdrop.</summary>
public static class GunStudio
{
    /// <summary>Adds the three lights under <paramref name="stage"/> and sets the scene's ambient and backdrop.</summary>
    public static void AddLights(Transform stage)
    {
        AddLight(stage, "Key Light", new Vector3(1f, 1.25f, 0.55f), new Color(1f, 0.96f, 0.9f), 1.6f, shadows: true);
        AddLight(stage, "Fill Light", new Vector3(1f, -0.15f, -0.9f), new Color(0.78f, 0.85f, 1f), 0.5f, shadows: false);
        AddLight(stage, "Rim Light", new Vector3(-1f, 0.9f, -0.25f), new Color(0.95f, 0.97f, 1f), 1.3f, shadows: false);
        var environment = RenderWorld.Of(Host.Current).Environment;
        environment.BackdropTopColor = new Color(0.62f, 0.63f, 0.66f);
        environment.AmbientIntensity = 0.5f;
        environment.Vignette = 0.3f;
    }

    /// <summary>Field of view of the studio cameras, narrow so the guns are not distorted.</summary>
    public const float FieldOfView = 30f;

    /// <summary>
    /// The main camera on the right (+X) of <paramref name="centre"/>, looking back along −X, far enough to show
    /// <paramref name="view"/> (width along Z, height along Y) beyond <paramref name="nearSide"/> (how far the subject
    /// reaches toward the camera).
    /// </summary>
    public static Ordvane.Engine.Rendering.Camera AddSideCamera(Transform stage, string name, Vector3 centre, Vector2 view, float nearSide)
    {
        float aspect = (float)Host.Current.ScreenWidth / Host.Current.ScreenHeight;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float distance = MathF.Max(view.Y * 0.5f / tan, view.X * 0.5f / (tan * aspect)) + nearSide;
        var obj = ModelParts.Group(stage, name, centre + new Vector3(distance, 0f, 0f), new Vector3(0f, -90f, 0f));
        var camera = obj.AddComponent<Ordvane.Engine.Rendering.Camera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.02f;
        camera.FarClip = 50f;
        camera.ClearColor = new Color(0.3f, 0.31f, 0.33f);
        return camera;
    }

    /// <summary>A directional light shining from <paramref name="from"/> (a direction) toward the stage.</summary>
    private static void AddLight(Transform stage, string name, Vector3 from, Color color, float intensity, bool shadows)
    {
        var obj = new SceneObject(name, stage);
        obj.Transform.Rotation = Rotation.LookRotation(-Vector3.Normalize(from));
        var light = obj.AddComponent<Light>();
        light.Color = color;
        light.Intensity = intensity;
        light.CastShadows = shadows;
    }
}
