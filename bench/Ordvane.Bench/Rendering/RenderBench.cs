using System.Diagnostics;
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;
using Raylib_cs;
using Color = Ordvane.Engine.Mathematics.Color;
using EngineMesh = Ordvane.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Ordvane.Bench.Rendering;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// Frames per second of a stage of 300 lit meshes at 1280×720 drawn through the engine, and of the same meshes
/// drawn by a bare raylib loop with the same shader, in one window. Needs a display (xvfb-run under CI).
/// </summary>
public static class RenderBench
{
    private const int MeshCount = 300, WarmupFrames = 60, MeasuredFrames = 300;

    public static int Run()
    {
        using var host = new RaylibHost(new HostOptions { LogEcho = Console.Error },
            new WindowSettings { VSync = false, Audio = false, Title = "Ordvane render bench" });
        if (!host.Open(out string problem))
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        host.FixedFrameTime = 1f / 60f;
        var stage = BuildStage(host);

        RenderWorld.Of(host).Environment.Shadows = false;
        double engine = Measure(host.Step);
        RenderWorld.Of(host).Environment.Shadows = true;
        double engineShadows = Measure(host.Step);
        double bare = MeasureBare(stage);

        Console.WriteLine($"GL: {host.GlDescription}");
        Console.WriteLine($"engine, {MeshCount} lit meshes, no shadows: {engine:F1} fps ({host.Renderer!.DrawCount} draws a frame)");
        Console.WriteLine($"engine, {MeshCount} lit meshes, key-light shadows: {engineShadows:F1} fps");
        Console.WriteLine($"bare raylib loop, same meshes and shader: {bare:F1} fps");
        Console.WriteLine($"bare / engine frame-rate ratio: {bare / engine:F3} (target ≤ 1.2)");
        return 0;
    }

    private sealed record Stage(Camera Camera, List<MeshRenderer> Renderers);

    private static Stage BuildStage(Host host)
    {
        var meshes = new[]
        {
            MeshFactory.Sphere(0.18f), MeshFactory.Box(new Vector3(0.3f)), MeshFactory.Cylinder(0.14f, 0.35f),
            MeshFactory.Tube(0.16f, 0.1f, 0.3f), MeshFactory.Cone(0.16f, 0.3f),
        };
        var materials = new[] { Materials.GunMetal(), Materials.Polymer(), Materials.Wood(), Materials.Brass(), Materials.Aluminium() };
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < MeshCount; i++)
        {
            var o = new SceneObject("Piece " + i);
            o.Transform.Position = new Vector3(i % 20 * 0.45f - 4.3f, 0.2f, i / 20 * 0.45f - 3f);
            o.Transform.EulerAngles = new Vector3(0f, i * 37 % 360, 0f);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = meshes[i % meshes.Length];
            r.SharedMaterial = materials[i / 7 % materials.Length];
            renderers.Add(r);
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
        _ = host;
        return new Stage(camera, renderers);
    }

    private static double Measure(Action frame)
    {
        for (int i = 0; i < WarmupFrames; i++) frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < MeasuredFrames; i++) frame();
        return MeasuredFrames / sw.Elapsed.TotalSeconds;
    }

    /// <summary>The same draws without the engine: fixed matrices, one shader, one light set, raylib's own frame.</summary>
    private static double MeasureBare(Stage stage)
    {
        var program = new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.Fragment());
        var textures = new GpuTextureCache();
        var uploaded = new Dictionary<EngineMesh, Raylib_cs.Mesh>();
        var items = stage.Renderers.Select(r => (
            mesh: UploadOnce(uploaded, r.Mesh!),
            model: r.Transform.LocalToWorldMatrix,
            color: r.SharedMaterial!.Color,
            metallic: r.SharedMaterial.GetFloat("_Metallic"),
            gloss: r.SharedMaterial.GetFloat("_Glossiness"),
            texture: textures.Get(r.SharedMaterial.MainTexture))).ToList();
        var view = stage.Camera.WorldToCameraMatrix;
        var projection = Camera.Perspective(stage.Camera.FieldOfView, 1280f / 720f, stage.Camera.NearClip, stage.Camera.FarClip);
        var white = GpuTextureCache.White;
        var lightVectors = new Vector4[4];
        var lightColors = new Vector4[4];
        lightVectors[0] = new Vector4(Vector3.Transform(Vector3.UnitZ, Rotation(50f, 30f)), 0f);
        lightColors[0] = new Vector4(1.8f, 1.8f, 1.8f, 10f);

        double fps = Measure(() =>
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new RlColor(150, 155, 160, 255));
            BeginBare3D(view, projection);
            program.Set("viewPos", stage.Camera.Transform.Position);
            program.Set("lightCount", 1);
            program.Set("lightVectors", lightVectors, 4);
            program.Set("lightColors", lightColors, 4);
            program.SetRgb("skyColor", new Color(0.7f, 0.75f, 0.8f));
            program.SetRgb("groundColor", new Color(0.3f, 0.3f, 0.3f));
            program.Set("ambientIntensity", 0.5f);
            program.Set("exposure", 1f);
            program.Set("fogRange", new Vector2(100f, 200f));
            foreach (var item in items)
            {
                program.Set("baseColor", item.color);
                program.Set("metallic", item.metallic);
                program.Set("gloss", item.gloss);
                program.BindTextures(item.texture, white, white);
                program.Draw(item.mesh, item.model);
            }
            EndBare3D();
            Rl.EndDrawing();
        });
        foreach (var gpu in uploaded.Values) Rl.UnloadMesh(gpu);
        textures.Clear();
        program.Unload();
        return fps;
    }

    private static Raylib_cs.Mesh UploadOnce(Dictionary<EngineMesh, Raylib_cs.Mesh> uploaded, EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(MeshData.Of(mesh), mesh.Version).Chunks[0];
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    private static Quaternion Rotation(float x, float y) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);

    private static void BeginBare3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    private static void EndBare3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
    }
}
