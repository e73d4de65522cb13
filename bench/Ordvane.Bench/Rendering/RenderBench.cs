using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;

namespace Ordvane.Bench.Rendering;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// A stage of 300 lit meshes at 1280×720 drawn through the engine and by a bare raylib loop doing the same work
/// (same meshes, shaders, two lights, no shadows, no vignette), in alternating blocks in one window; then the
/// engine with key-light shadows at rest against itself without. Needs a display (xvfb-run under CI).
/// </summary>
public static class RenderBench
{
    private const int MeshCount = 300;

    public static int Run()
    {
        using var host = BenchWindow.Open("Ordvane render bench");
        if (host is null) return 3;
        BuildStage();
        var env = RenderWorld.Of(host).Environment;
        env.Vignette = 0f;
        using var bare = new BareLoop(host);
        var blocks = new AlternatingBlocks();

        env.Shadows = false;
        var (engine, loop) = blocks.Run("engine", () => env.Shadows = false, host.Step, "bare raylib loop", bare.Capture, bare.Frame);
        Console.WriteLine($"GL: {host.GlDescription}");
        Console.WriteLine($"{MeshCount} lit meshes, two lights, no shadows, no vignette ({host.Renderer!.DrawCount} engine draws, {bare.DrawCount} bare draws a frame):");
        Console.WriteLine("  " + engine);
        Console.WriteLine("  " + loop);
        Console.WriteLine($"  engine / bare frame time: {AlternatingBlocks.Ratio(loop, engine)} (target ≤ 1.1)");

        var (plain, shadowed) = blocks.Run("engine, no shadows", () => env.Shadows = false, host.Step, "engine, shadows at rest", () => env.Shadows = true, host.Step);
        Console.WriteLine("  " + plain);
        Console.WriteLine("  " + shadowed + $" (shadow map drawn {host.Renderer.ShadowRedrawCount} times in all)");
        Console.WriteLine($"  shadows at rest / no shadows: {AlternatingBlocks.Ratio(plain, shadowed)} (target ≤ 1.1)");
        return 0;
    }

    private static void BuildStage()
    {
        var meshes = new[]
        {
            MeshFactory.Sphere(0.18f), MeshFactory.Box(new Vector3(0.3f)), MeshFactory.Cylinder(0.14f, 0.35f),
            MeshFactory.Tube(0.16f, 0.1f, 0.3f), MeshFactory.Cone(0.16f, 0.3f),
        };
        var materials = new[] { Materials.GunMetal(), Materials.Polymer(), Materials.Wood(), Materials.Brass(), Materials.Aluminium() };
        for (int i = 0; i < MeshCount; i++)
        {
            var o = new SceneObject("Piece " + i);
            o.Transform.Position = new Vector3(i % 20 * 0.45f - 4.3f, 0.2f, i / 20 * 0.45f - 3f);
            o.Transform.EulerAngles = new Vector3(0f, i * 37 % 360, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            r.SharedMaterial = materials[i / 7 % materials.Length];
        }
        var key = new SceneObject("Key").AddComponent<Light>();
        key.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        key.Intensity = 1.8f;
        key.CastShadows = true;
        var fill = new SceneObject("Fill").AddComponent<Light>();
        fill.Transform.EulerAngles = new Vector3(20f, -70f, 0f);
        fill.Intensity = 0.5f;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 5f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.5f));
    }
}
