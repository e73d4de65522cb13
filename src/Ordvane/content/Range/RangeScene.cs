using System.Numerics;
using Ordvane.Camera;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Physics;
using Ordvane.Engine.Rendering;
using Ordvane.Interaction;
using GunCore = Ordvane.Gun.Gun;

namespace Ordvane.Content.Range;

/// <summary>
/// A developer's range: one gun at a start point, worked with the pointer (drags that start on a part go to the
/// part, all others orbit the camera), the wheel zooms, R resets the view, and an overlay shows the gun's state
/// and the time scale.
/// </summary>
public static class RangeScene
{
    public const string Name = "range";
    public const int BuildIndex = 0;

    /// <summary>Where the gun is placed, upright (its templates' tilt works in world angles, so it is not turned).</summary>
    public static readonly Vector3 StartPoint = new(0f, 1.1f, 0f);

    /// <summary>Builds the range with the catalogue's gun <paramref name="gunId"/> (null: the first gun).</summary>
    /// <exception cref="ArgumentException">The catalogue has no gun <paramref name="gunId"/>.</exception>
    public static void Build(Scene scene, string? gunId)
    {
        var entry = GunCatalog.Get(gunId);
        SetUpEnvironment();
        AddLights();
        AddFloor();
        var gun = PlaceGun(entry);
        // The base view looks at the gun's right side, where its controls and ejection port are.
        var camera = RangeCameraRig.Create(gun.Transform.Position, gun.defaultCameraDistance, gun.Transform.Right);
        RangeFraming.Add(camera, RangeFraming.SpaceOf(gun), gun.defaultCameraDistance);
        var input = new SceneObject("Input Controller").AddComponent<InputController>();
        input.blockMask = Layers.DefaultRaycastLayers;
        gun.Init();
        gun.interaction = true;
        var status = gun.SceneObject.AddComponent<RangeGunStatus>();
        status._gun = gun;
        status._displayName = entry.DisplayName;
        RangeOverlay.Create(status);
        gun.SceneObject.AddComponent<RangeLandmarks>()._gun = gun;
        gun.SceneObject.AddComponent<RangeGunKeys>()._gun = gun;
        Host.Current.Log.Info($"Range: {gun.Name} at {gun.Transform.Position}, camera {camera.controller.Radius:0.###} away.");
    }

    /// <summary>The gun's clone at the start point, named as an opened gun is (build slot 0).</summary>
    private static GunCore PlaceGun(GunEntry entry)
    {
        var template = entry.Template();
        var gun = SceneObject.Instantiate(template, StartPoint, Quaternion.Identity).GetComponent<GunCore>()
            ?? throw new InvalidOperationException($"The template \"{template.Name}\" has no gun.");
        EngineObject.DestroyImmediate(template);
        gun.SceneObject.Name = "Gun_" + entry.Id + "_0";
        return gun;
    }

    private static void SetUpEnvironment()
    {
        var env = RenderWorld.Of(Host.Current).Environment;
        env.SkyColor = new Color(0.70f, 0.75f, 0.82f);
        env.GroundColor = new Color(0.33f, 0.31f, 0.29f);
        env.AmbientIntensity = 0.55f;
        env.BackdropTopColor = new Color(0.42f, 0.45f, 0.50f);
        env.FogStart = 6f;
        env.FogEnd = 18f;
        env.Vignette = 0.3f;
        env.ShadowDistance = 6f;
        PhysicsWorld.Of(Host.Current).GroundHeight = 0f;
    }

    private static void AddLights()
    {
        AddLight("Key light", new Vector3(50f, 30f, 0f), new Color(1f, 0.96f, 0.90f), 2.3f, shadows: true);
        AddLight("Fill light", new Vector3(15f, -60f, 0f), new Color(0.80f, 0.87f, 1f), 0.6f, shadows: false);
        AddLight("Rim light", new Vector3(25f, 200f, 0f), Color.white, 1.3f, shadows: false);
    }

    private static void AddLight(string name, Vector3 euler, Color color, float intensity, bool shadows)
    {
        var light = new SceneObject(name).AddComponent<Light>();
        light.Transform.EulerAngles = euler;
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        light.CastShadows = shadows;
    }

    private static void AddFloor()
    {
        var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = MeshFactory.Cylinder(9f, 0.04f, 96);
        floor.SharedMaterial = Materials.Floor(new Color(0.46f, 0.45f, 0.44f));
        floor.Transform.Position = new Vector3(0f, -0.02f, 0f);
        floor.CastShadows = false;
    }
}
