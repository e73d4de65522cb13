using System.Numerics;
using Ordvane.Camera;
using Ordvane.Engine;
using Ordvane.Engine.Animation;
using Ordvane.Engine.Mathematics;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Range;

/// <summary>The range's main camera: the orbit controller, the camera modes and their animation player, with the range's settings.</summary>
public static class RangeCameraRig
{
    /// <summary>Field of view the range opens with and that automatic moves ease back to.</summary>
    public const float BaseFieldOfView = 40f;

    /// <summary>
    /// Makes the camera orbiting <paramref name="center"/> at <paramref name="radius"/>, with its base view
    /// <paramref name="radius"/> from the centre along <paramref name="baseDirection"/>.
    /// </summary>
    public static MyCamera Create(Vector3 center, float radius, Vector3 baseDirection)
    {
        var o = new SceneObject("Main Camera");
        var camera = o.AddComponent<RenderCamera>();
        camera.IsMain = true;
        camera.FieldOfView = BaseFieldOfView;
        camera.NearClip = 0.02f;
        camera.FarClip = 60f;
        camera.ClearColor = new Color(0.60f, 0.62f, 0.65f);

        var controller = o.AddComponent<CameraController>();
        controller.sensitivityFactor = 0.25f;
        controller.deAcceleration = 1800f;
        controller._maxHorizontalVelocity = 360f;
        controller.minAndMaxFieldView = new Vector2(12f, 60f);
        controller.autoResetFieldOfView = BaseFieldOfView;
        controller.Center = center;
        controller.Radius = radius;
        controller.BasePosition = center + Vector3.Normalize(baseDirection) * radius;
        controller.IgnoreObjects = false;
        controller.MDirection = CameraController.Direction.BOTH;
        controller.resetViewKeys = [.. RangeKeyMap.Default.KeysOf(RangeAction.ResetView)];
        controller.zoomInKeys = [.. RangeKeyMap.Default.KeysOf(RangeAction.ZoomIn)];
        controller.zoomOutKeys = [.. RangeKeyMap.Default.KeysOf(RangeAction.ZoomOut)];

        var player = o.AddComponent<AnimationPlayer>();
        var modes = o.AddComponent<MyCamera>();
        modes._controller = controller;
        modes.mAnimation = player;
        o.Transform.Position = controller.BasePosition;
        o.Transform.LookAt(center);
        return modes;
    }
}
