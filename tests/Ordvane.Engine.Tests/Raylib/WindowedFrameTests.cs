/*
 * Draws small unlit scenes in the real window and compares single pixels with exact colours. One
 * test covers the order of cameras and overlays, the other whether changed meshes and images reach
 * the screen. Scenes are built and captured inside the function passed to the fixture's Run, and
 * the sampled colours are returned for the assertions. Exact equality works because the materials
 * are unlit and the fixture turns the vignette off.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;
using Image = Ordvane.Engine.Rendering.Image;
using Rl = Raylib_cs.Raylib;

namespace Ordvane.Engine.Tests.Raylib;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

[Collection("Window")]
public sealed class WindowedFrameTests
{
    private readonly WindowFixture _window;

    public WindowedFrameTests(WindowFixture window) => _window = window;

    /// <summary>Draws a rectangle over the left half of the target, in target pixels.</summary>
    private sealed class HalfPanel(float depth) : IRenderOverlay
    {
        public float Depth => depth;

        /// <summary>
        /// Integer division puts the panel's right edge at the middle column, so the left sample
        /// falls on it and the right one does not.
        /// </summary>
        public void Draw(RenderContext context) =>
            Rl.DrawRectangle(0, 0, context.TargetWidth / 2, context.TargetHeight, new Raylib_cs.Color(0, 0, 255, 255));
    }

    /// <summary>
    /// Every camera gets the same place and view, so a point projected through one lands on the
    /// same pixel for the others. Only depth, clearing and mask set them apart.
    /// </summary>
    private static Camera MakeCamera(float depth, CameraClearFlags flags, int mask, Color clear)
    {
        var camera = new SceneObject("Camera " + depth).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -4f);
        camera.Depth = depth;
        camera.ClearFlags = flags;
        camera.CullingMask = mask;
        camera.ClearColor = clear;
        return camera;
    }

    private static MeshRenderer Unlit(string name, Vector3 position, Color color, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(1f, 1f, 0.2f));
        r.SharedMaterial = new Material(Shader.Unlit, name) { Color = color };
        return r;
    }

    private static Color32 At(Image image, Camera camera, Vector3 world)
    {
        // The projected point is in screen pixels, so it can index the image directly only for a
        // capture at scale 1.
        var p = camera.WorldToScreenPoint(world);
        return image.GetPixel((int)p.X, (int)p.Y);
    }

    [WindowFact]
    public void OverlaysDrawBetweenCamerasByDepthAndTheInterfaceCameraDrawsLayerFiveOverThem()
    {
        var (centre, underPanel, left, right) = _window.Run(host =>
        {
            // The expected order is world camera at depth 0, panel at 1, interface camera at 2.
            // The masks are complements: ~(1 << 5) takes every layer but 5, and 1 << 5 takes that
            // one alone. The second camera clears depth only, which keeps the colours already
            // drawn.
            var world = MakeCamera(0f, CameraClearFlags.SolidColor, ~(1 << 5), Color.red);
            MakeCamera(2f, CameraClearFlags.DepthOnly, 1 << 5, Color.black);
            var panel = new HalfPanel(1f);
            host.Renderer!.AddOverlay(panel);
            Unlit("Preview", Vector3.Zero, Color.green, layer: 5);
            // On the world's layer, under the panel: the interface camera must not draw it over the panel.
            Unlit("Under the panel", new Vector3(-2f, 0f, 0f), Color.yellow);
            try
            {
                var image = WindowShots.Capture(host);
                int w = image.width, h = image.height;
                return (At(image, world, Vector3.Zero), At(image, world, new Vector3(-2f, 0f, 0f)),
                    image.GetPixel(w / 12, h / 2), image.GetPixel(w - w / 12, h / 2));
            }
            finally
            {
                // The renderer outlives this test, so a panel left behind would cover half of
                // later captures, even after a failed one here.
                host.Renderer.RemoveOverlay(panel);
            }
        });

        Assert.Equal(new Color32(0, 255, 0, 255), centre);
        Assert.Equal(new Color32(0, 0, 255, 255), underPanel);
        Assert.Equal(new Color32(0, 0, 255, 255), left);
        Assert.Equal(new Color32(255, 0, 0, 255), right);
    }

    [WindowFact]
    public void ChangedMeshesAndImagesAreUploadedAgain()
    {
        var (before, afterMove, afterRecolour) = _window.Run(host =>
        {
            var camera = MakeCamera(0f, CameraClearFlags.SolidColor, ~0, Color.black);
            var r = Unlit("Box", Vector3.Zero, Color.white);
            var image = new Image(4, 4);
            image.Fill(new Color32(255, 255, 0, 255));
            // White as the material's colour leaves the texture's own colour unchanged, so the
            // pixel reads as pure yellow.
            r.SharedMaterial!.MainTexture = new Texture(image);
            var first = At(WindowShots.Capture(host), camera, Vector3.Zero);

            var mesh = r.Mesh!;
            // The box spans x from -0.5 to 0.5, and after the shift from 4.5 to 5.5, so the
            // sampled origin shows the black clear colour. The transform is untouched: only the
            // new vertices can cause this.
            mesh.vertices = Array.ConvertAll(mesh.vertices, v => v + new Vector3(5f, 0f, 0f));
            var moved = At(WindowShots.Capture(host), camera, Vector3.Zero);

            mesh.vertices = Array.ConvertAll(mesh.vertices, v => v - new Vector3(5f, 0f, 0f));
            // The texture and material objects stay the same and only the pixels behind them
            // change, so cyan appears only if the image is uploaded again.
            image.Fill(new Color32(0, 255, 255, 255));
            image.MarkChanged();
            var recoloured = At(WindowShots.Capture(host), camera, Vector3.Zero);
            return (first, moved, recoloured);
        });

        Assert.Equal(new Color32(255, 255, 0, 255), before);
        Assert.Equal(new Color32(0, 0, 0, 255), afterMove);
        Assert.Equal(new Color32(0, 255, 255, 255), afterRecolour);
    }
}
