/*
 * Draws a copy of a host's scene straight through raylib, as the yardstick the engine's frame
 * times are divided by. Capture flattens the render world into a draw list and light arrays,
 * uploading meshes as needed; Frame then replays that list without walking the renderers again.
 * Capture has to come first, since Frame draws nothing until a main camera has been found.
 * Transforms and lights stay as captured, whereas camera, materials and environment are held by
 * reference or looked up again, so their later changes show in the next Frame.
 */
using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;
using Raylib_cs;
using Color = Ordvane.Engine.Mathematics.Color;
using EngineMesh = Ordvane.Engine.Rendering.Mesh;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using Shader = Ordvane.Engine.Rendering.Shader;
using Material = Ordvane.Engine.Rendering.Material;

namespace Ordvane.Bench.Rendering;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// What a plain raylib program would do to draw a host's scene: the same meshes with the same shader programs,
/// lights and environment, every renderer in list order, its material's values set before each draw, no culling,
/// no sorting, no shadows, no overlays. <see cref="Capture"/> copies the scene's renderers as they are now.
/// </summary>
public sealed class BareLoop : IDisposable
{
    private readonly Host _host;
    private readonly SurfaceProgram _lit = new(ShaderSources.LitVertex, ShaderSources.Fragment());
    private readonly SurfaceProgram _camo = new(ShaderSources.LitVertex, ShaderSources.Fragment("CAMO"));
    private readonly SurfaceProgram _unlit = new(ShaderSources.LitVertex, ShaderSources.UnlitFragment);
    private readonly GpuTextureCache _textures = new();
    /// <summary>
    /// Keyed by object identity, so each mesh object gets one upload, which later captures reuse
    /// and Dispose unloads.
    /// </summary>
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<(GpuMesh mesh, Matrix4x4 model, Material material, SurfaceProgram program)> _items = new();
    private readonly Vector4[] _lightVectors = new Vector4[4], _lightColors = new Vector4[4];
    private int _lightCount;
    private Camera? _camera;

    public BareLoop(Host host) => _host = host;

    /// <summary>
    /// Counts captured renderers, not draw calls: a mesh of three chunks adds one here but three
    /// calls in Frame.
    /// </summary>
    public int DrawCount => _items.Count;

    /// <summary>Copies the visible renderers, the lights and the main camera of the host's render world.</summary>
    public void Capture()
    {
        var world = RenderWorld.Of(_host);
        _camera = world.MainCamera;
        _items.Clear();
        foreach (var r in world.Renderers)
        {
            if (!r.IsActive || r.Mesh is not { vertexCount: > 0 } mesh || r.SharedMaterial is not { } material) continue;
            // The mask holds one bit per layer: layer 3 tests bit 8, and a mask without it drops
            // the renderer. With no main camera nothing is dropped here.
            if (_camera is not null && (_camera.CullingMask & (1 << r.SceneObject.Layer)) == 0) continue;
            if (!_meshes.TryGetValue(mesh, out var gpu)) _meshes[mesh] = gpu = GpuMesh.Upload(MeshData.Of(mesh), mesh.Version);
            // Shaders are matched by identity, and any shader other than Camo or Unlit is drawn
            // with the lit program.
            var program = ReferenceEquals(material.Shader, Shader.Camo) ? _camo : ReferenceEquals(material.Shader, Shader.Unlit) ? _unlit : _lit;
            _items.Add((gpu, r.Transform.LocalToWorldMatrix, material, program));
        }
        _lightCount = 0;
        foreach (var l in world.Lights)
        {
            // Four is the length of both light arrays, so further active lights are ignored, in
            // list order.
            if (!l.IsActive || l.Intensity <= 0f || _lightCount == 4) continue;
            // The w component tells the kinds apart: 0 marks a direction, 1 a position. The
            // colour's w carries the range.
            _lightVectors[_lightCount] = l.Type == LightType.Directional ? new Vector4(l.Transform.Forward, 0f) : new Vector4(l.Transform.Position, 1f);
            _lightColors[_lightCount] = new Vector4(l.Color.r * l.Intensity, l.Color.g * l.Intensity, l.Color.b * l.Intensity, l.Range);
            _lightCount++;
        }
    }

    /// <summary>One frame: clear, every captured renderer, present.</summary>
    public void Frame()
    {
        if (_camera is null) return;
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        var env = RenderWorld.Of(_host).Environment;
        var c = _camera.ClearColor;
        Rl.BeginDrawing();
        var bottom = Rl8(c);
        Rl.ClearBackground(bottom);
        // The same backdrop the engine paints behind a scene with a top colour.
        if (env.BackdropTopColor is { } top) Rl.DrawRectangleGradientV(0, 0, w, h, Rl8(top), bottom);
        // Comes after the 2D backdrop, so that the meshes are drawn over it. The cast keeps the
        // aspect ratio fractional: 1280 by 720 gives 1.78, where integer division would give 1.
        GlState.Begin3D(_camera.WorldToCameraMatrix, Camera.Perspective(_camera.FieldOfView, w / (float)h, _camera.NearClip, _camera.FarClip));
        // Only the lit and camo programs take the per-frame values; the unlit one gets just the
        // per-draw values below.
        foreach (var p in new[] { _lit, _camo }) SetFrame(p, env, new Vector4(0, 0, w, h), c);
        var white = GpuTextureCache.White;
        foreach (var (mesh, model, material, program) in _items)
        {
            program.Set(SurfaceUniform.BaseColor, material.Color);
            program.Set(SurfaceUniform.Metallic, material.GetFloat("_Metallic"));
            program.Set(SurfaceUniform.Gloss, material.GetFloat("_Glossiness"));
            program.Set(SurfaceUniform.ReceiveShadows, 0f);
            if (program == _camo)
            {
                program.Set(SurfaceUniform.CamoRed, material.GetColor("_CamoRedTint"));
                program.Set(SurfaceUniform.CamoGreen, material.GetColor("_CamoGreenTint"));
                program.Set(SurfaceUniform.CamoBlue, material.GetColor("_CamoBlueTint"));
                program.Set(SurfaceUniform.CamoBlack, material.GetColor("_CamoBlackTint"));
                program.Set(SurfaceUniform.CamoScale, material.GetFloat("_CamoScale"));
            }
            program.BindTextures(_textures.Get(material.MainTexture), _textures.Get(material.GetTexture("_CamoPatternMap")), white);
            foreach (var chunk in mesh.Chunks) program.Draw(chunk, model);
        }
        GlState.End3D();
        Rl.EndDrawing();
    }

    /// <summary>
    /// Adding 0.5 before the truncating cast rounds to the nearest step: 0.5 becomes 128 and 1
    /// becomes 255. Channels are expected within 0 to 1, and alpha is always opaque.
    /// </summary>
    private static RlColor Rl8(Color c) => new((byte)(c.r * 255f + 0.5f), (byte)(c.g * 255f + 0.5f), (byte)(c.b * 255f + 0.5f), (byte)255);

    private void SetFrame(SurfaceProgram p, RenderEnvironment env, Vector4 viewport, Color clear)
    {
        p.Set(SurfaceUniform.ViewPos, _camera!.Transform.Position);
        p.Set(SurfaceUniform.LightCount, _lightCount);
        p.Set(SurfaceUniform.LightVectors, _lightVectors, 4);
        p.Set(SurfaceUniform.LightColors, _lightColors, 4);
        p.SetRgb(SurfaceUniform.SkyColor, env.SkyColor);
        p.SetRgb(SurfaceUniform.GroundColor, env.GroundColor);
        p.Set(SurfaceUniform.AmbientIntensity, env.AmbientIntensity);
        p.Set(SurfaceUniform.Exposure, env.Exposure);
        p.Set(SurfaceUniform.ShadowStrength, 0f);
        p.Set(SurfaceUniform.FogRange, new Vector2(env.FogStart, env.FogEnd));
        p.SetRgb(SurfaceUniform.BackdropBottom, clear);
        // Without a top colour both ends equal the clear colour, matching the flat background
        // Frame paints.
        p.SetRgb(SurfaceUniform.BackdropTop, env.BackdropTopColor ?? clear);
        p.Set(SurfaceUniform.ViewportRect, viewport);
    }

    /// <summary>
    /// Releases GPU resources, so it must run while the window is still open; the benches declare
    /// this object after the host, which disposes it first.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes.Values) m.Unload();
        _textures.Clear();
        _lit.Unload();
        _camo.Unload();
        _unlit.Unload();
    }
}
