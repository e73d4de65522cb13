using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;

namespace Ordvane.Content.Gallery;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// A scene showing every control of the user-interface toolkit: buttons, toggles, a slider, a text field, a
/// progress bar and a radial fill, scroll lists of tiles and rows, a nine-sliced frame, a settings panel that
/// slides in and out through an animator, a confirmation pop-up, and a tile with a spinning 3D preview drawn by
/// the user-interface camera over the canvas.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(Scene scene)
    {
        var uiCamera = AddCameras();
        var canvas = Ui.CreateCanvas("Gallery", UiTheme.Dark with { ControlHeight = 64f, Spacing = 14f });
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        var root = canvas.RectTransform;
        var driver = root.SceneObject.AddComponent<GalleryDriver>();
        GalleryHeader.Add(root, driver);
        GalleryControls.Add(root, driver);
        GalleryLists.Add(root, uiCamera);
        driver.Settings = GallerySettingsPanel.Add(root);
        driver.Dialog = GalleryDialog.Add(root);
    }

    /// <summary>A world camera showing a soft backdrop, and the user-interface camera above the canvas for 3D previews.</summary>
    private static Camera AddCameras()
    {
        var env = RenderWorld.Of(Host.Current).Environment;
        env.BackdropTopColor = new Color(0.23f, 0.26f, 0.30f);
        env.Vignette = 0.35f;
        var world = new SceneObject("World Camera").AddComponent<Camera>();
        world.IsMain = true;
        world.ClearColor = new Color(0.09f, 0.10f, 0.12f);
        world.CullingMask = ~(1 << Canvas.UiLayer);

        var ui = new SceneObject("Interface Camera") { Layer = Canvas.UiLayer }.AddComponent<Camera>();
        ui.Transform.Position = new Vector3(0f, 50f, -20f);
        ui.FieldOfView = 40f;
        ui.ClearFlags = CameraClearFlags.DepthOnly;
        ui.CullingMask = 1 << Canvas.UiLayer;
        ui.Depth = 1f;
        AddPreviewLights(ui.Transform);
        return ui;
    }

    private static void AddPreviewLights(Transform camera)
    {
        foreach (var (name, euler, intensity) in new[] { ("Preview key", new Vector3(35f, -30f, 0f), 2.2f), ("Preview rim", new Vector3(20f, 160f, 0f), 1.2f) })
        {
            var light = new SceneObject(name) { Layer = Canvas.UiLayer }.AddComponent<Light>();
            light.Transform.EulerAngles = euler;
            light.Intensity = intensity;
            light.Color = new Color(1f, 0.97f, 0.92f);
        }
    }
}
