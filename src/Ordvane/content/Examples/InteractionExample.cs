using System.Numerics;
using Ordvane.Core;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Interaction;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Examples;

/// <summary>
/// A slide on a rail that the player drags along its axis with a move handle: a camera, the input controller
/// and one box part on a collider, enough to try pointer dragging by hand.
/// </summary>
public static class InteractionExample
{
    public const string Name = "Interaction example";

    public const string SlideName = "Slide";

    /// <summary>Half the slide's travel along the rail.</summary>
    private const float HalfTravel = 0.8f;

    private static readonly Vector3 RailCentre = new(0f, 0.5f, 0f);
    private static readonly Vector3 SlideSize = new(0.4f, 0.26f, 0.3f);

    public static void Build(Scene scene)
    {
        AddLight("Key light", new Vector3(45f, 30f, 0f), 2.2f);
        AddLight("Fill light", new Vector3(20f, -110f, 0f), 0.6f);
        AddCamera();
        // After the camera: the controller takes the main camera when it is created.
        var controller = new SceneObject("Input").AddComponent<InputController>();
        var handle = AddSlider();
        handle.interactionProvider = controller;
        handle.enableInteraction = true;
    }

    private static MoveHandle AddSlider()
    {
        var root = new SceneObject("Slider");
        root.SetActive(false);
        root.Transform.Position = RailCentre;
        root.Transform.EulerAngles = new Vector3(0f, -20f, 0f);
        AddShape("Rail", root.Transform, MeshFactory.Box(new Vector3(2f * HalfTravel + SlideSize.X, 0.06f, 0.12f)),
            Materials.Aluminium(), new Vector3(0f, -SlideSize.Y * 0.5f - 0.03f, 0f));
        var slide = AddShape(SlideName, root.Transform, MeshFactory.Box(SlideSize), Materials.Parkerized(), Vector3.Zero);
        slide.AddComponent<BoxCollider>().Size = SlideSize;

        // Designer fields are set before the handle is created, as template data would be.
        var handle = root.AddComponent<MoveHandle>();
        handle.handleGo = slide.Transform;
        handle.touchableGO = slide;
        handle.moveDirection = TransformDirection.RIGHT;
        handle._minPoint = AddMarker("Travel start", root.Transform, -HalfTravel);
        handle._maxPoint = AddMarker("Travel end", root.Transform, HalfTravel);
        root.SetActive(true);
        return handle;
    }

    private static SceneObject AddShape(string name, Transform parent, Mesh mesh, Material material, Vector3 localPosition)
    {
        var shape = new SceneObject(name, parent);
        shape.Transform.LocalPosition = localPosition;
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return shape;
    }

    private static Transform AddMarker(string name, Transform parent, float along)
    {
        var marker = new SceneObject(name, parent).Transform;
        marker.LocalPosition = new Vector3(along, 0f, 0f);
        return marker;
    }

    private static void AddLight(string name, Vector3 euler, float intensity)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Transform.EulerAngles = euler;
        light.Type = LightType.Directional;
        light.Intensity = intensity;
    }

    private static void AddCamera()
    {
        var camera = new SceneObject("Main Camera").AddComponent<RenderCamera>();
        camera.IsMain = true;
        camera.FieldOfView = 40f;
        camera.ClearColor = new Color(0.55f, 0.58f, 0.62f);
        camera.Transform.Position = new Vector3(0f, 1.4f, -3.6f);
        camera.Transform.LookAt(RailCentre);
    }
}
