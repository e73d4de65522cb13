using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Examples;

/// <summary>The stage the build interface examples share: a gun seen from its right side, above a card along the bottom.</summary>
internal static class ExampleStudio
{
    private const float FieldOfView = 30f;

    /// <summary>Where the gun's centre sits on screen (viewport height), above the card.</summary>
    private const float GunScreenHeight = 0.61f;

    /// <summary>Places <paramref name="gun"/> with its box centred on the origin under a turntable; returns the turntable and the box.</summary>
    public static (Transform turntable, Bounds bounds) Centre(Transform stage, SceneObject gun)
    {
        var turntable = new SceneObject("Turntable", stage).Transform;
        gun.Transform.SetParent(turntable);
        var box = ModelViewer.BoundsOf(gun);
        gun.Transform.Position -= box.center;
        return (turntable, new Bounds(Vector3.Zero, box.size));
    }

    /// <summary>A camera on the gun's right looking back along −X, far enough to show it whole above the card.</summary>
    public static RenderCamera AddCamera(Transform stage, Bounds frame)
    {
        float aspect = (float)Host.Current.ScreenWidth / Host.Current.ScreenHeight;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float distance = MathF.Max(frame.size.Y / (0.8f * tan), frame.size.Z / (1.2f * tan * aspect)) + frame.extents.X;
        // Lower the camera so the gun's centre shows above the middle of the screen.
        float lift = (GunScreenHeight - 0.5f) * 2f * tan * (distance - frame.extents.X);
        var obj = new SceneObject("Camera", stage);
        obj.Transform.Position = frame.center + new Vector3(distance, -lift, 0f);
        obj.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var camera = obj.AddComponent<RenderCamera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.02f;
        camera.FarClip = 50f;
        camera.ClearColor = new Color(0.3f, 0.31f, 0.33f);
        GunStudio.AddLights(stage);
        return camera;
    }
}
