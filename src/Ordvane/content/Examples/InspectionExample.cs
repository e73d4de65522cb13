using System.Numerics;
using Ordvane.App;
using Ordvane.Camera;
using Ordvane.Content.Camera;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using GunCore = Ordvane.Gun.Gun;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.Examples;

/// <summary>
/// The automatic inspection flight on a gun (<c>--gun</c>): the camera starts at the base view on the gun's right,
/// flies through the gun's inspection points looking at it, comes back, and flies again.
/// </summary>
public static class InspectionExample
{
    public const string Name = "Inspection example";

    public static void Build(Scene scene, string? gunId)
    {
        AutoInspectorTemplate.Register(ResourceRegistry.Current);
        var entry = GunCatalog.Get(gunId);
        var stage = new SceneObject("Stage").Transform;
        GunStudio.AddLights(stage);
        var template = entry.Template();
        // Turned a quarter so its right side faces a camera that looks along +Z, as the activity scene shows it.
        var gun = SceneObject.Instantiate(template, Vector3.Zero, Rotation.Euler(0f, 90f, 0f), stage).GetComponent<GunCore>()!;
        EngineObject.DestroyImmediate(template);
        var centre = ModelViewer.BoundsOf(gun.SceneObject).center;
        var basePosition = centre - new Vector3(0f, 0f, entry.CameraDistance * 1.3f);

        var camera = new SceneObject("Camera", stage).AddComponent<RenderCamera>();
        camera.IsMain = true;
        camera.FieldOfView = 45f;
        camera.NearClip = 0.02f;
        camera.ClearColor = new Color(0.3f, 0.31f, 0.33f);
        camera.Transform.Position = basePosition;
        camera.Transform.LookAt(centre);

        var holder = new SceneObject("Inspection driver");
        holder.SetActive(false);
        var driver = holder.AddComponent<InspectionExampleDriver>();
        driver.view = camera;
        driver.points = gun.autoInspectPoints as AutoInspectPoints;
        driver.basePosition = basePosition;
        driver.centre = centre;
        holder.SetActive(true);
    }
}
