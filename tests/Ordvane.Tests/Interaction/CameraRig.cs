using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Tests.Interaction;

/// <summary>Small scene pieces: a main camera at a known pose and boxes with colliders.</summary>
public static class CameraRig
{
    public const float FieldOfView = 60f;

    public static RenderCamera MainCamera(Vector3 position, Quaternion rotation)
    {
        var camera = new SceneObject("Main Camera").AddComponent<RenderCamera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation;
        return camera;
    }

    public static SceneObject Box(string name, Vector3 position, int layer = Layers.Default, Transform? parent = null)
    {
        var box = new SceneObject(name, parent) { Layer = layer };
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        return box;
    }

    /// <summary>World units one screen pixel spans at a distance along the view axis, for <see cref="FieldOfView"/>.</summary>
    public static float WorldPerPixel(float depth, int screenHeight) =>
        2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f) / screenHeight;
}
