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
    private const int LitIndex = 0, CamoIndex = 1, UnlitIndex = 2, DepthIndex = 3;

    private readonly List<RenderPass> _passes = new();
    private readonly List<ShadowCasterRecord> _casters = new();
    private readonly LightSet _lights = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly MaterialValuesCache _materials = new();
    private readonly DrawQueue _queue = new();
    private readonly Comparison<RenderPass> _passOrder = static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order);
    private readonly Action<List<ShadowCasterRecord>> _drawCasters;
    private SurfaceProgram[] _programs = [];
    private GlFunctions? _gl;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private ShadowMap? _shadowMap;
    private SceneTarget? _sceneTarget;
    private int _pass;
    private Texture? _vignette;
    private ParticleRenderer? _particles;
    private bool _shadowsReady;
    // After shutdown the GL objects are gone and must not be made again for a late frame.
    private bool _shutDown;

    public RaylibRenderSystem() => _drawCasters = DrawCasters;

    /// <summary>Textures on the GPU; overlays draw sprites through it too.</summary>
    public GpuTextureCache Textures { get; } = new();

    /// <summary>Mesh draws in the last frame, for diagnostics and benchmarks.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Times the shadow map was drawn since start: it is drawn again only when a caster or the key light moved.</summary>
    public int ShadowRedrawCount => _shadowMap?.RedrawCount ?? 0;

    /// <summary>Casters in the shadow map as last drawn (those inside the light's box).</summary>
    public int ShadowCasterCount => _shadowMap?.CasterCount ?? 0;

    private RenderWorld World => RenderWorld.Of(Host);

    /// <summary>Adds an overlay drawn among the cameras by its depth.</summary>
    public void AddOverlay(IRenderOverlay overlay) => World.AddOverlay(overlay);

    public bool RemoveOverlay(IRenderOverlay overlay) => World.RemoveOverlay(overlay);

    protected internal override void Render()
    {
        if (!EnsureLoaded()) return;
        DrawCount = 0;
        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        PrepareShadows();
        Rlgl.Viewport(0, 0, width, height);
        DrawFrame(new RenderContext(width, height, 1f), toWindow: true);
        if (World.HasScreenshotRequests)
            foreach (var request in World.TakeScreenshotRequests()) Capture(request, width, height);
        _meshes.EndFrame();
        _materials.EndFrame();
        Textures.EndFrame();
    }

    private bool EnsureLoaded()
    {
        if (_programs.Length > 0) return true;
        if (_shutDown) return false;
        _gl = new GlFunctions();
        _programs =
        [
            new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.Fragment()),
            new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.Fragment("CAMO")),
            new SurfaceProgram(ShaderSources.LitVertex, ShaderSources.UnlitFragment),
            new SurfaceProgram(ShaderSources.DepthVertex, ShaderSources.DepthFragment),
        ];
        if (!_programs[LitIndex].IsValid || !_programs[CamoIndex].IsValid)
            Host.Log.Error("The lit shaders did not compile; surfaces are drawn with raylib's default shader.");
        _vignette = new Texture(VignetteImage(128), "Vignette") { WrapMode = TextureWrapMode.Clamp, FilterMode = FilterMode.Bilinear };
        _particles = new ParticleRenderer(Textures);
        return true;
    }

    /// <summary>
    /// Draws every pass. Into the window, the cameras before the first overlay (the 3D scene) go through the scene
    /// target when the settings ask for multisampling or a render scale; overlays and what comes after them draw
    /// straight into the window at its full resolution.
    /// </summary>
    private void DrawFrame(RenderContext context, bool toWindow)
    {
        BuildPasses();
        // A first camera that clears the whole target leaves nothing of an earlier clear to see.
        if (_passes.Count == 0 || _passes[0].Camera is not { ClearFlags: CameraClearFlags.SolidColor, Rect: var r } || r != ScreenRect.Unit)
            Rl.ClearBackground(RlColor.Black);
        int next = 0;
        if (toWindow && _passes.Count > 0 && _passes[0].Camera is not null && SceneTargetFor(context) is { } target)
        {
            target.Begin();
            var scene = new RenderContext(target.Width, target.Height, context.PixelScale);
            for (; next < _passes.Count && _passes[next].Camera is { } camera; next++) DrawCamera(camera, scene);
            target.EndAndPresent(context.TargetWidth, context.TargetHeight);
        }
        for (; next < _passes.Count; next++)
        {
            var pass = _passes[next];
            if (pass.Camera is { } camera) DrawCamera(camera, context);
            else if (pass.Overlay is { } overlay) DrawOverlay(overlay, context);
        }
    }

    /// <summary>The scene target the settings call for at this window size, or null to draw straight into the window.</summary>
    private SceneTarget? SceneTargetFor(RenderContext context)
    {
        var settings = Settings;
        int samples = _gl!.CanMultisample ? Math.Min(settings.Msaa, Math.Max(_gl.MaxSampleCount(), 0)) : 0;
        bool canBlit = _gl.CanMultisample;
        int w = Math.Max(1, (int)MathF.Round(context.TargetWidth * settings.RenderScale));
        int h = Math.Max(1, (int)MathF.Round(context.TargetHeight * settings.RenderScale));
        if (!canBlit || (samples == 0 && w == context.TargetWidth && h == context.TargetHeight))
        {
            if (!canBlit && (settings.Msaa > 0 || settings.RenderScale < 1f)) WarnOnce("This OpenGL driver cannot blit framebuffers: the scene is drawn at full resolution without multisampling.");
            DropSceneTarget();
            return null;
        }
        if (_sceneTarget is { } t && t.Width == w && t.Height == h && t.Samples == samples) return t.IsValid ? t : null;
        DropSceneTarget();
        _sceneTarget = new SceneTarget(_gl, w, h, samples);
        if (!_sceneTarget.IsValid) WarnOnce($"The scene framebuffer ({w}×{h}, {samples} samples) is incomplete: the scene is drawn straight into the window.");
        return _sceneTarget.IsValid ? _sceneTarget : null;
    }

    private void DropSceneTarget()
    {
        _sceneTarget?.Unload();
        _sceneTarget = null;
    }

    private void WarnOnce(string message)
    {
        if (_warned.Add(message)) Host.Log.Warning(message);
    }

    private GraphicsSettings Settings => GraphicsSettings.Of(Host);

    private void BuildPasses()
    {
        _passes.Clear();
        var world = World;
        int order = 0;
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i] is { IsActive: true } c) _passes.Add(new RenderPass(c.Depth, order++, c, null));
        // At equal depth a camera draws before an overlay: a canvas at the world camera's depth shows over the world.
        order = 1 << 20;
        var overlays = world.Overlays;
        for (int i = 0; i < overlays.Count; i++) _passes.Add(new RenderPass(overlays[i].Depth, order++, null, overlays[i]));
        _passes.Sort(_passOrder);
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
        var view = camera.WorldToCameraMatrix;
        var projection = Camera.Perspective(camera.FieldOfView, w / (float)h, camera.NearClip, camera.FarClip);
        GlState.Begin3D(view, projection);
        try
        {
            _pass++;
            foreach (var p in _programs) p.ResetState();
            _lights.Gather(World.Lights, camera.CullingMask);
            QueueRenderers(camera, new Frustum(view * projection));
            DrawQueued(FrameUniformsOf(camera, new Vector4(x, y, w, h)));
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

    private FrameUniforms FrameUniformsOf(Camera camera, Vector4 viewport)
    {
        var env = World.Environment;
        var bottom = camera.ClearColor;
        return new FrameUniforms(env, camera.Transform.Position, viewport, _shadowsReady && _lights.ShadowLight is not null,
            bottom, env.BackdropTopColor ?? bottom);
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

    /// <summary>Fills the queue with the renderers this camera sees, sorted for few state changes.</summary>
    private void QueueRenderers(Camera camera, Frustum frustum)
    {
        _queue.Clear();
        var eye = camera.Transform.Position;
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var renderers = World.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Visible(r, camera.CullingMask) || _meshes.Get(r.Mesh!) is not { } gpu) continue;
            var model = r.Transform.LocalToWorldMatrix;
            var box = gpu.LocalBounds.Transformed(model);
            if (!frustum.Intersects(box)) continue;
            var values = _materials.Get(r.SharedMaterial!);
            int index = ProgramIndex(values.Shader);
            _queue.Add(r, gpu, values, _programs[index], index, model, box.center, eye);
        }
        _queue.Sort();
    }

    private void DrawQueued(in FrameUniforms frame)
    {
        // The comparing sampler always gets a depth texture; the strength uniform decides whether it counts.
        var shadow = _shadowMap is { IsValid: true } map ? map.Depth : GpuTextureCache.White;
        foreach (ref readonly var item in _queue.Items)
        {
            var program = item.Program;
            if (program.FramePass != _pass) SetFrameUniforms(program, frame);
            if (!ReferenceEquals(program.CurrentMaterial, item.Material)) SetMaterial(program, item.Material, shadow);
            float receive = item.Renderer.ReceiveShadows ? 1f : 0f;
            if (program.CurrentReceiveShadows != receive)
            {
                program.Set(SurfaceUniform.ReceiveShadows, receive);
                program.CurrentReceiveShadows = receive;
            }
            foreach (var chunk in item.Mesh.Chunks) program.Draw(chunk, item.Model);
            DrawCount++;
        }
        _queue.Clear();
    }

    private void SetFrameUniforms(SurfaceProgram p, in FrameUniforms f)
    {
        p.FramePass = _pass;
        if (!p.Has(SurfaceUniform.LightCount)) return;
        p.Set(SurfaceUniform.ViewPos, f.ViewPos);
        p.Set(SurfaceUniform.LightCount, _lights.Count);
        p.Set(SurfaceUniform.LightVectors, _lights.Vectors, LightSet.Max);
        p.Set(SurfaceUniform.LightColors, _lights.Colors, LightSet.Max);
        p.SetRgb(SurfaceUniform.SkyColor, f.Environment.SkyColor);
        p.SetRgb(SurfaceUniform.GroundColor, f.Environment.GroundColor);
        p.Set(SurfaceUniform.AmbientIntensity, f.Environment.AmbientIntensity);
        p.Set(SurfaceUniform.Exposure, f.Environment.Exposure);
        p.Set(SurfaceUniform.ShadowStrength, f.Shadows ? 0.85f : 0f);
        p.Set(SurfaceUniform.ShadowTexel, 1f / (_shadowMap?.Size ?? 1));
        p.Set(SurfaceUniform.ShadowSoft, Settings.Shadows == ShadowQuality.High ? 1f : 0f);
        p.Set(SurfaceUniform.LightViewProjection, _shadowMap?.ViewProjection ?? Matrix4x4.Identity);
        p.Set(SurfaceUniform.FogRange, new Vector2(f.Environment.FogStart, f.Environment.FogEnd));
        p.SetRgb(SurfaceUniform.BackdropBottom, f.BackdropBottom);
        p.SetRgb(SurfaceUniform.BackdropTop, f.BackdropTop);
        p.Set(SurfaceUniform.ViewportRect, f.Viewport);
    }

    private void SetMaterial(SurfaceProgram program, MaterialValues m, Texture2D shadow)
    {
        program.CurrentMaterial = m;
        program.Set(SurfaceUniform.BaseColor, m.BaseColor);
        program.Set(SurfaceUniform.Metallic, m.Metallic);
        program.Set(SurfaceUniform.Gloss, m.Gloss);
        if (program == _programs[CamoIndex])
        {
            program.Set(SurfaceUniform.CamoRed, m.CamoRed);
            program.Set(SurfaceUniform.CamoGreen, m.CamoGreen);
            program.Set(SurfaceUniform.CamoBlue, m.CamoBlue);
            program.Set(SurfaceUniform.CamoBlack, m.CamoBlack);
            program.Set(SurfaceUniform.CamoScale, m.CamoScale);
        }
        program.BindTextures(Textures.Get(m.MainTexture), Textures.Get(m.CamoMask), shadow);
    }

    private static bool Visible(MeshRenderer r, int cullingMask) =>
        r.IsActive && r.Mesh is not null && r.SharedMaterial is not null && (cullingMask & (1 << r.SceneObject.Layer)) != 0;

    private static int ProgramIndex(Shader shader) =>
        ReferenceEquals(shader, Shader.Camo) ? CamoIndex : ReferenceEquals(shader, Shader.Unlit) ? UnlitIndex : LitIndex;

    // ----- shadows -----

    private void PrepareShadows()
    {
        _shadowsReady = false;
        var env = World.Environment;
        var quality = Settings.Shadows;
        if (!env.Shadows || quality == ShadowQuality.Off || EnsureShadowMap(quality == ShadowQuality.High ? 2048 : 1024) is not { IsValid: true } map) return;
        _lights.Gather(World.Lights, ~0);
        if (_lights.ShadowLight is not { } key) return;
        _casters.Clear();
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var renderers = World.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || !Visible(r, ~0) || ReferenceEquals(r.SharedMaterial!.Shader, Shader.Unlit)) continue;
            if (_meshes.Get(r.Mesh!) is not { } gpu) continue;
            var model = r.Transform.LocalToWorldMatrix;
            _casters.Add(new ShadowCasterRecord(r, gpu, model, gpu.LocalBounds.Transformed(model)));
        }
        var main = World.MainCamera ?? FirstCamera();
        var focus = main is null ? Vector3.Zero : main.Transform.Position + main.Transform.Forward * env.ShadowDistance * 0.4f;
        // Low quality follows moving casters at half the frame rate: a moving gun costs half the shadow passes.
        map.Render(key, _casters, env.ShadowDistance, focus, _drawCasters, quality == ShadowQuality.Low ? 2 : 1);
        _shadowsReady = true;
    }

    /// <summary>The shadow map at the size the quality asks for, made (again) when the size changes.</summary>
    private ShadowMap EnsureShadowMap(int size)
    {
        if (_shadowMap is { } map && map.Size == size) return map;
        _shadowMap?.Unload();
        _shadowMap = new ShadowMap(size, _gl!);
        if (!_shadowMap.IsValid) WarnOnce("The shadow map framebuffer is incomplete or cannot be compared; shadows are off.");
        return _shadowMap;
    }

    private Camera? FirstCamera()
    {
        var cameras = World.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActive) return cameras[i];
        return null;
    }

    private void DrawCasters(List<ShadowCasterRecord> casters)
    {
        var white = GpuTextureCache.White;
        var depth = _programs[DepthIndex];
        depth.BindTextures(white, white, white);
        foreach (var c in casters)
            foreach (var chunk in c.Mesh.Chunks) depth.Draw(chunk, c.Model);
    }

    // ----- finishing touches -----

    private void DrawVignette(int x, int y, int w, int h, RenderContext context)
    {
        float strength = Settings.Vignette ? World.Environment.Vignette : 0f;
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
            DrawFrame(new RenderContext(width, height, scale), toWindow: false);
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
        DropSceneTarget();
        foreach (var p in _programs) p.Unload();
        _programs = [];
        _shutDown = true;
    }
}
