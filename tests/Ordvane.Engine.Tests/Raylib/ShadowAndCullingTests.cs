/*
 * Checks through the renderer's own counters that a frame does no needless work: shadow redraws,
 * draws of unseen objects and memory allocations. The tests share one window through the fixture,
 * and each does its scene work inside the function passed to Run, on the window's thread. Stage
 * builds the same small scene for all three, then each test steps frames, changes something and
 * compares readings. Assertions run afterwards, on the test's own thread.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Raylib;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

[Collection("Window")]
public sealed class ShadowAndCullingTests
{
    private readonly WindowFixture _window;

    public ShadowAndCullingTests(WindowFixture window) => _window = window;

    /// <summary>
    /// Leaves two renderers in view, floor and box, of which only the box casts a shadow. Moving
    /// the box is therefore a change of caster, and the draw counts below can be exact.
    /// </summary>
    private static void Stage(out MeshRenderer box, out Light key)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Transform.Position = new Vector3(0f, 2f, -5f);
        camera.Transform.LookAt(Vector3.Zero);
        key = new SceneObject("Key").AddComponent<Light>();
        key.CastShadows = true;
        key.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        var floor = Lit("Floor", new Vector3(0f, -0.6f, 0f), new Vector3(6f, 0.1f, 6f));
        floor.CastShadows = false;
        box = Lit("Box", Vector3.Zero, Vector3.One);
    }

    private static MeshRenderer Lit(string name, Vector3 position, Vector3 size)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Transform.Position = position;
        r.Mesh = MeshFactory.Box(size);
        r.SharedMaterial = new Material(Shader.Lit, name);
        return r;
    }

    [WindowFact]
    public void TheShadowMapIsDrawnAgainOnlyWhenACasterOrTheKeyLightMoves()
    {
        var counts = _window.Run(host =>
        {
            Stage(out var box, out var key);
            var renderer = host.Renderer!;
            // These frames let the shadow map settle, so the first reading is a baseline rather
            // than a count caught midway.
            host.Run(10);
            int atRest = renderer.ShadowRedrawCount;
            host.Run(10);
            int stillAtRest = renderer.ShadowRedrawCount;
            // Two frames after each change: low-quality shadows follow changes at most every other frame.
            box.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Run(2);
            int afterMove = renderer.ShadowRedrawCount;
            key.Transform.EulerAngles = new Vector3(55f, 30f, 0f);
            host.Run(2);
            int afterLight = renderer.ShadowRedrawCount;
            // Halving the vertices changes the caster's outline while its transform stays put, so
            // a check of transforms alone would miss it.
            box.Mesh!.vertices = Array.ConvertAll(box.Mesh.vertices, v => v * 0.5f);
            host.Run(2);
            return (atRest, stillAtRest, afterMove, afterLight, renderer.ShadowRedrawCount);
        });

        Assert.Equal(counts.atRest, counts.stillAtRest);
        Assert.Equal(counts.stillAtRest + 1, counts.afterMove);
        Assert.Equal(counts.afterMove + 1, counts.afterLight);
        Assert.Equal(counts.afterLight + 1, counts.Item5);
    }

    [WindowFact]
    public void RenderersOutsideTheViewAreNotDrawn()
    {
        var (inView, afterMovingOut) = _window.Run(host =>
        {
            Stage(out var box, out _);
            host.Run(2);
            int before = host.Renderer!.DrawCount;
            // The camera stands at z = -5 and looks towards the origin, so z = -20 is behind it
            // and only the floor remains: 2 draws become 1.
            box.Transform.Position = new Vector3(0f, 0f, -20f);
            host.Run(1);
            return (before, host.Renderer.DrawCount);
        });

        Assert.Equal(2, inView);
        Assert.Equal(1, afterMovingOut);
    }

    [WindowFact]
    public void ASceneAtRestDrawsWithoutAllocating()
    {
        long bytes = _window.Run(host =>
        {
            Stage(out _, out _);
            // Work done once in the first frames stays outside the measurement.
            host.Run(30);
            return Allocations.LeastOf(5, () => host.Run(130));
        });

        Assert.Equal(0, bytes);
    }
}
