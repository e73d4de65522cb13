using System.Numerics;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.Storage;
using Raylib_cs;
using Color = Ordvane.Engine.Mathematics.Color;
using Image = Ordvane.Engine.Rendering.Image;
using Material = Ordvane.Engine.Rendering.Material;
using Shader = Ordvane.Engine.Rendering.Shader;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws a host's render world through raylib every frame: a shadow map from the key light, then each active
/// camera and each overlay in order of depth. A camera clears as its flags say and draws the active mesh
/// renderers on the layers of its culling mask, then the particles. Screenshots requested during the frame
/// are captured from it, at the screen's resolution or rendered again at a multiple of it.
/// </summary>
public sealed class RaylibRenderSystem : EngineSystem
{
    private readonly List<RenderPass> _passes = new();
    private SurfaceProgram[] _litPrograms = [];
    private readonly List<MeshRenderer> _casters = new();
    private readonly LightSet _lights = new();
    private readonly GpuMeshCache _meshes = new();
    private SurfaceProgram? _lit, _camo, _unlit, _depth;
    private ShadowMap? _shadowMap;
    private Texture? _vignette;
    private ParticleRenderer? _particles;
    private bool _shadowsReady;
    // After shutdown the GL objects are gone and must not be made again for a late frame.
    private bool _shutDown;

    /// <summary>Textures on the GPU; overlays draw sprites through it too.</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>Mesh draws in the last frame, for diagnostics and benchmarks.</summary>
    public int DrawCount { get; private set; }

    private RenderWorld World => RenderWorld.Of(Host);

    /// <summary>Adds an overlay drawn among the cameras by its depth.</summary>
    public void AddOverlay(IRenderOverlay overlay) => World.AddOverlay(overlay);

    public bool RemoveOverlay(IRenderOverlay overlay) => World.RemoveOverlay(overlay);

    protected internal override void Render()
    {
        if (!EnsureLoaded()) return;
        DrawCount = 0;
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        IReadOnlyList<ScreenshotRequest> requests = World.HasScreenshotRequests ? World.TakeScreenshotRequests() : [];
        PrepareShadows();
        Rlgl.Viewport(0, 0, width, height);
        DrawFrame(new RenderContext(width, height, 1f));
        foreach (var request in requests) Capture(request, width, height);
        _meshes.EndFrame();
        Textures.EndFrame();
    }

    private bool EnsureLoaded()
    {
        if (_lit is not null) return true;
        if (_shutDown) return false;
        _lit = new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.Fragment());
        _camo = new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.Fragment("CAMO"));
        _unlit = new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.UnlitFragment);
        _depth = new SurfaceProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _litPrograms = [_lit, _camo];
        if (!_lit.IsValid || !_camo.IsValid)
            Host.Log.Error("The lit shaders did not compile; surfaces are drawn with raylib's default shader.");
        _shadowMap = new ShadowMap(2048);
        if (!_shadowMap.IsValid) Host.Log.Warning("The shadow map framebuffer is incomplete; shadows are off.");
        _vignette = new Texture(VignetteImage(128), "Vignette") { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
        _particles = new ParticleRenderer(Textures);
        return true;
    }

    private void DrawFrame(RenderContext context)
    {
        Rl.ClearBackground(RlColor.Black);
        BuildPasses();
        foreach (var pass in _passes)
        {
            if (pass.Camera is { } camera) DrawCamera(camera, context);
            else if (pass.Overlay is { } overlay) DrawOverlay(overlay, context);
        }
    }

    private void BuildPasses()
    {
        _passes.Clear();
        var world = World;
        int order = 0;
        foreach (var c in world.Cameras)
            if (c.IsActive) _passes.Add(new RenderPass(c.Depth, order++, c, null));
        // At equal depth a camera draws before an overlay: a canvas at the world camera's depth shows over the world.
        order = 1 << 20;
        foreach (var o in world.Overlays) _passes.Add(new RenderPass(o.Depth, order++, null, o));
        _passes.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
    }

    private void DrawOverlay(IRenderOverlay overlay, RenderContext context)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        try { overlay.Draw(context); }
        catch (Exception e) { Host.Log.Exception(e, $"Drawing the overlay {overlay.GetType().Name} failed"); }
        Rlgl.DrawRenderBatchActive();
    }

    // ----- cameras -----

    private void DrawCamera(Camera camera, RenderContext context)
    {
        var (x, y, w, h) = PixelRect(camera, context);
        if (w <= 0 || h <= 0) return;
        Clear(camera, x, y, w, h, context);

        Rlgl.Viewport(x, y, w, h);
        GlState.Begin3D(camera.WorldToCameraMatrix, Camera.Perspective(camera.FieldOfView, w / (float)h, camera.NearClip, camera.FarClip));
        try
        {
            _lights.Gather(World.Lights, camera.CullingMask);
            SetFrameUniforms(camera, new Vector4(x, y, w, h));
            DrawRenderers(camera);
            _particles!.Draw(Host, camera);
        }
        finally
        {
            // Whatever failed, the matrix stack and viewport must be back in their 2D state for the next pass.
            GlState.End3D();
            Rlgl.Viewport(0, 0, context.TargetWidth, context.TargetHeight);
        }

        if (camera.ClearFlags == CameraClearFlags.SolidColor) DrawVignette(x, y, w, h, context);
    }

    private static (int x, int y, int w, int h) PixelRect(Camera camera, RenderContext context)
    {
        var r = camera.Rect;
        int x = (int)MathF.Round(Math.Clamp(r.X, 0f, 1f) * context.TargetWidth);
        int y = (int)MathF.Round(Math.Clamp(r.Y, 0f, 1f) * context.TargetHeight);
        int right = (int)MathF.Round(Math.Clamp(r.XMax, 0f, 1f) * context.TargetWidth);
        int top = (int)MathF.Round(Math.Clamp(r.YMax, 0f, 1f) * context.TargetHeight);
        return (x, y, right - x, top - y);
    }

    private void Clear(Camera camera, int x, int y, int w, int h, RenderContext context)
    {
        if (camera.ClearFlags == CameraClearFlags.Nothing) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            var c = ToRl(camera.ClearColor);
            Rlgl.ClearColor(c.R, c.G, c.B, 255);
            Rlgl.ClearScreenBuffers();
            if (World.Environment.BackdropTopColor is { } top)
            {
                Rl.DrawRectangleGradientV(x, context.TargetHeight - (y + h), w, h, ToRl(top), c);
                Rlgl.DrawRenderBatchActive();
            }
        }
        else
        {
            // Clearing respects the colour mask, so masking colour out clears depth alone.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private void SetFrameUniforms(Camera camera, Vector4 viewport)
    {
        var env = World.Environment;
        bool shadows = _shadowsReady && _lights.ShadowLight is not null;
        var bottom = camera.ClearColor;
        var top = env.BackdropTopColor ?? bottom;
        foreach (var p in _litPrograms)
        {
            p.Set("viewPos", camera.Transform.Position);
            p.Set("lightCount", _lights.Count);
            p.Set("lightVectors", _lights.Vectors, LightSet.Max);
            p.Set("lightColors", _lights.Colors, LightSet.Max);
            p.SetRgb("skyColor", env.SkyColor);
            p.SetRgb("groundColor", env.GroundColor);
            p.Set("ambientIntensity", env.AmbientIntensity);
            p.Set("exposure", env.Exposure);
            p.Set("shadowStrength", shadows ? 0.85f : 0f);
            p.Set("shadowTexel", 1f / (_shadowMap?.Size ?? 1));
            p.Set("lightViewProjection", _shadowMap?.ViewProjection ?? Matrix4x4.Identity);
            p.Set("fogRange", new Vector2(env.FogStart, env.FogEnd));
            p.SetRgb("backdropBottom", bottom);
            p.SetRgb("backdropTop", top);
            p.Set("viewportRect", viewport);
        }
    }

    private void DrawRenderers(Camera camera)
    {
        var shadow = _shadowsReady && _lights.ShadowLight is not null ? _shadowMap!.Depth : GpuTextureCache.White;
        foreach (var r in World.Renderers)
        {
            if (!Visible(r, camera.CullingMask)) continue;
            DrawRenderer(r, shadow);
        }
    }

    private static bool Visible(MeshRenderer r, int cullingMask) =>
        r.IsActive && r.Mesh is not null && r.SharedMaterial is not null && (cullingMask & (1 << r.SceneObject.Layer)) != 0;

    private void DrawRenderer(MeshRenderer r, Texture2D shadow)
    {
        var gpu = _meshes.Get(r.Mesh!);
        if (gpu is null) return;
        var material = r.SharedMaterial!;
        var program = ProgramFor(material.Shader);
        program.Set("baseColor", material.Color);
        if (program != _unlit)
        {
            program.Set("metallic", material.GetFloat("_Metallic"));
            program.Set("gloss", material.GetFloat("_Glossiness"));
            program.Set("receiveShadows", r.ReceiveShadows ? 1f : 0f);
        }
        if (program == _camo) SetCamoUniforms(program, material);
        program.BindTextures(Textures.Get(material.MainTexture), Textures.Get(material.GetTexture("_CamoPatternMap")), shadow);
        var model = r.Transform.LocalToWorldMatrix;
        foreach (var chunk in gpu.Chunks) program.Draw(chunk, model);
        DrawCount++;
    }

    private static void SetCamoUniforms(SurfaceProgram program, Material material)
    {
        program.Set("camoRed", material.GetColor("_CamoRedTint"));
        program.Set("camoGreen", material.GetColor("_CamoGreenTint"));
        program.Set("camoBlue", material.GetColor("_CamoBlueTint"));
        program.Set("camoBlack", material.GetColor("_CamoBlackTint"));
        program.Set("camoScale", material.GetFloat("_CamoScale"));
    }

    private SurfaceProgram ProgramFor(Shader shader) =>
        ReferenceEquals(shader, Shader.Camo) ? _camo! : ReferenceEquals(shader, Shader.Unlit) ? _unlit! : _lit!;

    // ----- shadows -----

    private void PrepareShadows()
    {
        _shadowsReady = false;
        var env = World.Environment;
        if (!env.Shadows || _shadowMap is not { IsValid: true }) return;
        _lights.Gather(World.Lights, ~0);
        if (_lights.ShadowLight is not { } key) return;
        _casters.Clear();
        foreach (var r in World.Renderers)
            if (r.CastShadows && Visible(r, ~0) && !ReferenceEquals(r.SharedMaterial!.Shader, Shader.Unlit)) _casters.Add(r);
        var main = World.MainCamera ?? FirstCamera();
        var focus = main is null ? Vector3.Zero : main.Transform.Position + main.Transform.Forward * env.ShadowDistance * 0.4f;
        _shadowMap.Render(key, _casters, env.ShadowDistance, focus, DrawCasters);
        _shadowsReady = true;
    }

    private Camera? FirstCamera() => World.Cameras.FirstOrDefault(c => c.IsActive);

    private void DrawCasters()
    {
        var white = GpuTextureCache.White;
        foreach (var r in _casters)
        {
            var gpu = _meshes.Get(r.Mesh!);
            if (gpu is null) continue;
            _depth!.BindTextures(white, white, white);
            var model = r.Transform.LocalToWorldMatrix;
            foreach (var chunk in gpu.Chunks) _depth.Draw(chunk, model);
        }
    }

    // ----- finishing touches -----

    private void DrawVignette(int x, int y, int w, int h, RenderContext context)
    {
        float strength = World.Environment.Vignette;
        if (strength <= 0f || _vignette is null) return;
        var tex = Textures.Get(_vignette);
        var tint = new RlColor((byte)0, (byte)0, (byte)0, (byte)Math.Clamp(strength * 255f, 0f, 255f));
        Rl.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
            new Rectangle(x, context.TargetHeight - (y + h), w, h), Vector2.Zero, 0f, tint);
        Rlgl.DrawRenderBatchActive();
    }

    private static Image VignetteImage(int size)
    {
        var image = new Image(size, size) { name = "Vignette" };
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float u = (px + 0.5f) / size * 2f - 1f, v = (py + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(u * u + v * v) / MathF.Sqrt(2f);
                float t = Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f);
                image.SetPixel(px, py, new Color32(0, 0, 0, (byte)(t * t * 255f)));
            }
        return image;
    }

    // ----- screenshots -----

    private void Capture(ScreenshotRequest request, int width, int height)
    {
        bool ok = false;
        try
        {
            var image = request.Scale == 1 ? ReadScreen(width, height) : RenderScaled(width * request.Scale, height * request.Scale, request.Scale);
            var folder = Path.GetDirectoryName(Path.GetFullPath(request.Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(request.Path, image.ToPng());
            Host.Log.Info($"Screenshot {image.width}×{image.height} saved to {request.Path}.");
            ok = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"Saving the screenshot {request.Path} failed: {e.Message}");
        }
        request.Completed?.Invoke(request.Path, ok);
    }

    /// <summary>The screen as drawn so far this frame; GL reads it top row first, our images keep the bottom row first.</summary>
    private static unsafe Image ReadScreen(int width, int height)
    {
        byte* data = Rlgl.ReadScreenPixels(width, height);
        try { return FromRows(data, width, height, topFirst: true); }
        finally { Rl.MemFree(data); }
    }

    private unsafe Image RenderScaled(int width, int height, float scale)
    {
        var target = Rl.LoadRenderTexture(width, height);
        try
        {
            Rl.BeginTextureMode(target);
            DrawFrame(new RenderContext(width, height, scale));
            Rl.EndTextureMode();
            byte* data = (byte*)Rlgl.ReadTexturePixels(target.Texture.Id, width, height, PixelFormat.UncompressedR8G8B8A8);
            try { return FromRows(data, width, height, topFirst: false); }
            finally { Rl.MemFree(data); }
        }
        finally
        {
            Rl.UnloadRenderTexture(target);
        }
    }

    private static unsafe Image FromRows(byte* data, int width, int height, bool topFirst)
    {
        var image = new Image(width, height) { name = "Screenshot" };
        int stride = width * 4;
        var pixels = image.pixels;
        for (int row = 0; row < height; row++)
        {
            int sourceRow = topFirst ? height - 1 - row : row;
            new ReadOnlySpan<byte>(data + sourceRow * stride, stride).CopyTo(pixels.AsSpan(row * stride, stride));
        }
        // The frame is opaque whatever the surfaces wrote into the alpha channel.
        for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        image.MarkChanged();
        return image;
    }

    private static RlColor ToRl(Color c) => new(
        (byte)Math.Clamp(c.r * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.g * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.b * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.a * 255f + 0.5f, 0f, 255f));

    protected internal override void Shutdown()
    {
        _meshes.Clear();
        Textures.Clear();
        _particles?.Unload();
        _shadowMap?.Unload();
        foreach (var p in new[] { _lit, _camo, _unlit, _depth }) p?.Unload();
        _lit = _camo = _unlit = _depth = null;
        _shutDown = true;
    }
}
