using System.Globalization;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// The player's graphics settings: multisampling, shadow quality, render scale, vignette and frame-rate limit.
/// One per host, read from the stored preferences when first asked for and written back whenever a value
/// changes; the windowed host's renderer applies them from the next frame on. Values outside their range are
/// brought into it.
/// </summary>
public sealed class GraphicsSettings : EngineSystem
{
    public const string MsaaKey = "graphics_msaa", ShadowsKey = "graphics_shadows", RenderScaleKey = "graphics_render_scale",
        VignetteKey = "graphics_vignette", FrameRateKey = "graphics_frame_rate";

    public const float MinRenderScale = 0.5f, MaxRenderScale = 1f;

    private int _msaa = 4;
    private ShadowQuality _shadows = ShadowQuality.High;
    private float _renderScale = 1f;
    private bool _vignette = true;
    private FrameRateLimit _frameRate = FrameRateLimit.App;
    private bool _loading;

    /// <summary>The host's settings, read from its preferences on first use.</summary>
    public static GraphicsSettings Of(Host host)
    {
        if (host.GetSystem<GraphicsSettings>() is { } settings) return settings;
        settings = host.AddSystem(new GraphicsSettings());
        settings.Load();
        return settings;
    }

    /// <summary>Samples per pixel of the 3D scene: 0 (off), 2 or 4.</summary>
    public int Msaa
    {
        get => _msaa;
        set => Change(ref _msaa, value >= 3 ? 4 : value >= 2 ? 2 : 0);
    }

    public ShadowQuality Shadows
    {
        get => _shadows;
        set => Change(ref _shadows, Enum.IsDefined(value) ? value : ShadowQuality.High);
    }

    /// <summary>The 3D scene's resolution as a fraction of the window's, 0.5 to 1 (the interface always draws at full resolution).</summary>
    public float RenderScale
    {
        get => _renderScale;
        set => Change(ref _renderScale, float.IsFinite(value) ? Math.Clamp(MathF.Round(value * 20f) / 20f, MinRenderScale, MaxRenderScale) : MaxRenderScale);
    }

    /// <summary>Whether the corners of the frame darken (as far as the scene's environment asks).</summary>
    public bool Vignette
    {
        get => _vignette;
        set => Change(ref _vignette, value);
    }

    public FrameRateLimit FrameRate
    {
        get => _frameRate;
        set => Change(ref _frameRate, Enum.IsDefined(value) ? value : FrameRateLimit.App);
    }

    /// <summary>Increases whenever a value changes.</summary>
    public int Version { get; private set; }

    /// <summary>True when the preferences held graphics settings when they were read (the player chose them).</summary>
    public bool Stored { get; private set; }

    /// <summary>
    /// Switches to settings light enough for a software OpenGL driver to keep a gun scene at 60 frames per second at
    /// 1280×720. They are not stored: the player's own choice, once made, is.
    /// </summary>
    public void UseSoftwarePreset()
    {
        _loading = true;
        try
        {
            Msaa = 0;
            Shadows = ShadowQuality.Low;
            RenderScale = 1f;
            Vignette = false;
        }
        finally { _loading = false; }
    }

    /// <summary>The frame rate the window host caps drawing at for <paramref name="appTarget"/> (the clock's target), 0 for none.</summary>
    public int FrameRateCap(int appTarget, int displayRate) => _frameRate switch
    {
        FrameRateLimit.Sixty => 60,
        FrameRateLimit.Display => Math.Max(displayRate, 0),
        _ => appTarget > 0 ? appTarget : Math.Max(displayRate, 0),
    };

    /// <summary>One line for the log: "MSAA off, low shadows, render scale 100 %, no vignette, frame rate: app".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"MSAA {(_msaa == 0 ? "off" : _msaa + "×")}, {_shadows.ToString().ToLowerInvariant()} shadows, render scale {_renderScale * 100f:F0} %, {(_vignette ? "vignette" : "no vignette")}, frame rate: {FrameRateText(_frameRate)}");

    public static string FrameRateText(FrameRateLimit limit) => limit switch
    {
        FrameRateLimit.Sixty => "60 fps",
        FrameRateLimit.Display => "display",
        _ => "app",
    };

    private void Load()
    {
        var prefs = Host.Prefs;
        Stored = prefs.HasKey(MsaaKey) || prefs.HasKey(ShadowsKey) || prefs.HasKey(RenderScaleKey) || prefs.HasKey(VignetteKey) || prefs.HasKey(FrameRateKey);
        _loading = true;
        try
        {
            Msaa = prefs.GetInt(MsaaKey, _msaa);
            Shadows = (ShadowQuality)prefs.GetInt(ShadowsKey, (int)_shadows);
            RenderScale = prefs.GetFloat(RenderScaleKey, _renderScale);
            Vignette = prefs.GetInt(VignetteKey, _vignette ? 1 : 0) != 0;
            FrameRate = (FrameRateLimit)prefs.GetInt(FrameRateKey, (int)_frameRate);
        }
        finally { _loading = false; }
    }

    private void Save()
    {
        var prefs = Host.Prefs;
        prefs.SetInt(MsaaKey, _msaa);
        prefs.SetInt(ShadowsKey, (int)_shadows);
        prefs.SetFloat(RenderScaleKey, _renderScale);
        prefs.SetInt(VignetteKey, _vignette ? 1 : 0);
        prefs.SetInt(FrameRateKey, (int)_frameRate);
        Stored = true;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
        if (!_loading && Host is not null) Save();
    }
}
