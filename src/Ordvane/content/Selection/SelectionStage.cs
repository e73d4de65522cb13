using System.Numerics;
using Ordvane.Content.Guns;
using Ordvane.Content.Shell;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Selection;

namespace Ordvane.Content.Selection;

using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The 3D side of the selection: the menu's night studio, a camera looking along +Z at the centre, and the rail
/// running to the screen's right (+X) with every gun side-on, muzzle right.
/// </summary>
public static class SelectionStage
{
    private const float FieldOfView = 26f;
    private const float CameraDistance = 2.3f;

    // Lifts the gun above the screen's middle, clear of the details along the bottom.
    private const float CameraDrop = 0.11f;

    // The studio lights are laid out for a gun seen from its right (+X); the rail turns guns a quarter to face −Z.
    private static readonly Quaternion RailTurn = Rotation.Euler(0f, 90f, 0f);

    public static GunSelectionController Build()
    {
        var stage = new SceneObject("Selection Stage").Transform;
        SetUpLights(stage);
        AddCamera(stage);
        var rail = new SceneObject("Rail", stage);
        rail.Transform.Rotation = RailTurn;
        var holder = new SceneObject("Gun Selection", stage);
        // The designer fields are set before the component is created: it builds the rail when it is.
        holder.SetActive(false);
        var controller = holder.AddComponent<GunSelectionController>();
        controller.contentTransform = rail.Transform;
        controller.extraZoomFactor = 0.1f;
        controller.setPositionLerpFactor = 6f;
        controller.fitSize = new Vector2(1.05f, 0.42f);
        holder.SetActive(true);
        return controller;
    }

    private static void SetUpLights(Transform stage)
    {
        MenuStage.SetUpEnvironment();
        var lights = new SceneObject("Lights", stage).Transform;
        GunStudio.AddLights(lights);
        lights.Rotation = RailTurn;
        var environment = RenderWorld.Of(Host.Current).Environment;
        environment.BackdropTopColor = new Color(0.16f, 0.18f, 0.22f);
        environment.Vignette = 0.55f;
    }

    private static void AddCamera(Transform stage)
    {
        var camera = new SceneObject("Main Camera", stage).AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = FieldOfView;
        camera.NearClip = 0.05f;
        camera.FarClip = 40f;
        camera.ClearColor = ShellTheme.Night;
        camera.Transform.Position = new Vector3(0f, -CameraDrop, -CameraDistance);
        camera.Transform.Rotation = Quaternion.Identity;
    }
}
