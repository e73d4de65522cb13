/*
 * Checks in a real window that multisampling and a reduced render scale take effect, by counting
 * blended pixels along the edges of a slanted white square. The scene is built once and captured
 * three times: plain, with 4 samples, and at half resolution. The counts leave the window's run
 * callback and are compared afterwards.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The fixture is shared by the test classes of this xUnit collection, which do not run in parallel
/// with each other.
/// </summary>
[Collection("Window")]
public sealed class GraphicsSettingsWindowTests
{
    private readonly WindowFixture _window;

    public GraphicsSettingsWindowTests(WindowFixture window) => _window = window;

    /// <summary>A white square turned 30° on black, seen straight on: its slanted edges are where samples blend.</summary>
    private static Camera SlantedSquare()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -4f);
        camera.ClearColor = Color.black;
        var o = new SceneObject("Square");
        o.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(1.5f, 1.5f, 0.1f));
        r.SharedMaterial = new Material(Shader.Unlit, "White") { Color = Color.white };
        return camera;
    }

    /// <summary>Pixels neither black nor white: the blended edge.</summary>
    private static int PartlyCovered(Image image)
    {
        // The scene has only greys, so the red channel is enough; the bounds leave room for small
        // deviations from pure black and white.
        int count = 0;
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
                if (image.GetPixel(x, y).r is > 24 and < 230) count++;
        return count;
    }

    [WindowFact]
    public void MultisamplingAndRenderScaleDrawTheSceneThroughTheirTargetAndBlendItsEdges()
    {
        var (plain, msaa, scaled) = _window.Run(host =>
        {
            var settings = GraphicsSettings.Of(host);
            // The host outlives this test, so its settings are remembered and put back in the
            // finally block, even when an assertion throws.
            var (samples, scale) = (settings.Msaa, settings.RenderScale);
            try
            {
                var camera = SlantedSquare();
                settings.Msaa = 0;
                settings.RenderScale = 1f;
                var a = WindowShots.Capture(host);
                settings.Msaa = 4;
                var b = WindowShots.Capture(host);
                // Multisampling goes off again so that the third capture shows the effect of
                // scaling alone.
                settings.Msaa = 0;
                settings.RenderScale = 0.5f;
                var c = WindowShots.Capture(host);
                // The projected centre must be white in the scaled capture, which shows that the
                // picture still fills the full-size window coordinates.
                var centre = camera.WorldToScreenPoint(Vector3.Zero);
                Assert.Equal(new Color32(255, 255, 255, 255), c.GetPixel((int)centre.X, (int)centre.Y));
                return (PartlyCovered(a), PartlyCovered(b), PartlyCovered(c));
            }
            finally
            {
                settings.Msaa = samples;
                settings.RenderScale = scale;
            }
        });

        Assert.True(msaa > plain * 3, $"{msaa} blended edge pixels with 4× multisampling against {plain} without");
        Assert.True(scaled > plain * 3, $"{scaled} blended edge pixels at half resolution against {plain} at full");
    }
}
