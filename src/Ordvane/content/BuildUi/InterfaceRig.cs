using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Content.BuildUi;

/// <summary>
/// The camera of the interface's 3D views (the saved builds and the finish preview): it draws only the interface
/// layer, over the canvas, far from the stage, with two lights of its own. The canvas is laid on its view plane, so a
/// view placed at an element's world position appears on that element.
/// </summary>
internal static class InterfaceRig
{
    /// <summary>Where the interface camera stands, beyond any stage camera's far plane.</summary>
    private static readonly Vector3 Place = new(0f, -3000f, 0f);

    /// <summary>Near, so the stage's distance fog (from 6 units) does not reach the views.</summary>
    public const float PlaneDistance = 5f;

    public static RenderCamera Add(Canvas canvas)
    {
        var camera = new SceneObject("Interface Camera") { Layer = Canvas.UiLayer }.AddComponent<RenderCamera>();
        camera.Transform.Position = Place;
        camera.FieldOfView = 45f;
        camera.NearClip = 0.1f;
        camera.FarClip = 20f;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = 1 << Canvas.UiLayer;
        camera.Depth = 1f;
        camera.SceneObject.AddComponent<InterfaceCameraGate>();
        foreach (var (name, euler, intensity) in new[] { ("Interface key light", new Vector3(30f, -35f, 0f), 1.3f), ("Interface rim light", new Vector3(15f, 150f, 0f), 0.6f) })
        {
            var light = new SceneObject(name) { Layer = Canvas.UiLayer }.AddComponent<Light>();
            light.Transform.EulerAngles = euler;
            light.Intensity = intensity;
            light.Color = new Color(1f, 0.97f, 0.92f);
        }
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = PlaneDistance;
        return camera;
    }

    /// <summary>Canvas units per world unit on the canvas plane, at the 1080-unit reference height.</summary>
    public static float UnitsPerWorldUnit(RenderCamera camera) => 1080f / (2f * PlaneDistance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));

    /// <summary>
    /// The world size that looks <paramref name="canvasUnits"/> big on screen for a view standing one unit in front of
    /// the canvas plane (nearer the camera, so it looks bigger than it is).
    /// </summary>
    public static float WorldSize(RenderCamera camera, float canvasUnits) =>
        canvasUnits / UnitsPerWorldUnit(camera) * (PlaneDistance - TileFollowerOffset) / PlaneDistance;

    private const float TileFollowerOffset = Ordvane.BuildUI.TileUIFollower.Z_OFFSET;
}
