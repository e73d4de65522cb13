using System.Numerics;
using System.Text;
using Ordvane.Engine.Raylib.Input;
using Ordvane.Engine.Raylib.Rendering;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.Storage;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Ordvane.Engine.Raylib.Hosting;

/// <summary>
/// The desktop host: a raylib window with an OpenGL context, the mouse as touches, the keyboard, the audio
/// device and a renderer. Create it, call <see cref="Open"/>, then <see cref="Step"/> or <see cref="Run"/>.
/// Raylib allows one window per process, so only one windowed host can be open at a time.
/// </summary>
public sealed class RaylibHost : Host
{
    private readonly WindowSettings _settings;
    private readonly StringBuilder _typed = new();
    private TouchEmulator? _touches;
    private bool _open;
    private bool _audioOpen;

    public RaylibHost(HostOptions options, WindowSettings? settings = null)
        : base(options, options.DataDir ?? PrivateStorage.ResolveFolder(null, Environment.GetEnvironmentVariable))
    {
        _settings = settings ?? new WindowSettings();
    }

    /// <summary>The renderer, once the window is open.</summary>
    public RaylibRenderSystem? Renderer { get; private set; }

    /// <summary>The mouse-to-touch emulation, once the window is open.</summary>
    public TouchEmulator? Touches => _touches;

    /// <summary>The GL driver found when the window opened.</summary>
    public string GlDescription { get; private set; } = "";

    /// <summary>Whether the audio device opened.</summary>
    public bool AudioAvailable => _audioOpen;

    /// <summary>When set, every frame advances time by this much instead of the real frame time (repeatable runs).</summary>
    public float? FixedFrameTime { get; set; }

    public override bool HasDisplay => _open;

    public override int ScreenWidth => _open ? Rl.GetScreenWidth() : _settings.Width;

    public override int ScreenHeight => _open ? Rl.GetScreenHeight() : _settings.Height;

    /// <summary>True while the window is open and nobody asked to quit or closed it.</summary>
    public bool IsRunning => _open && !QuitRequested && !Rl.WindowShouldClose();

    /// <summary>
    /// Opens the window, the GL context and the audio device. Returns false with a reason when no window can be
    /// opened (for example without a display); the host then stays usable headless but draws nothing.
    /// </summary>
    public bool Open(out string problem)
    {
        problem = "";
        if (_open) return true;
        if (!DisplayAvailable(out problem)) return false;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(Flags());
        Rl.InitWindow(_settings.Width, _settings.Height, _settings.Title);
        if (!Rl.IsWindowReady())
        {
            problem = "The window could not be opened (no usable display or OpenGL 3.3 driver).";
            return false;
        }
        _open = true;
        // Escape is the app's back key, not a way out of the window.
        Rl.SetExitKey(KeyboardKey.Null);
        GlDescription = GlInfo.Describe();
        Log.Info($"Window {Rl.GetScreenWidth()}×{Rl.GetScreenHeight()} open; GL: {GlDescription}.");
        ChooseGraphics();
        OpenAudio();
        _touches = new TouchEmulator(Input);
        Renderer = AddSystem(new RaylibRenderSystem());
        Ui.RaylibUiPainter.Attach(this);
        Ordvane.Engine.Platform.Clipboard.Of(this).Writer = Raylib_cs.Raylib.SetClipboardText;
        return true;
    }

    /// <summary>True for drivers that draw on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' fallback).</summary>
    public static bool IsSoftwareGl(string description) =>
        SoftwareDrivers.Any(d => description.Contains(d, StringComparison.OrdinalIgnoreCase));

    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer", "GDI Generic", "Basic Render"];

    /// <summary>On a software driver, and unless the player chose settings, starts on ones that keep 60 frames per second.</summary>
    private void ChooseGraphics()
    {
        var graphics = GraphicsSettings.Of(this);
        if (!IsSoftwareGl(GlDescription) || graphics.Stored) return;
        graphics.UseSoftwarePreset();
        Log.Info($"Software OpenGL: starting on light graphics settings ({graphics.Describe()}) to keep 60 frames per second at 1280×720; change them in the settings.");
    }

    private static bool DisplayAvailable(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        problem = "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run with --headless, or under a virtual display (xvfb-run).";
        return false;
    }

    private ConfigFlags Flags()
    {
        ConfigFlags flags = 0;
        if (_settings.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_settings.VSync) flags |= ConfigFlags.VSyncHint;
        // No multisampling of the window itself: the renderer multisamples the 3D scene as the graphics settings say.
        return flags;
    }

    private void OpenAudio()
    {
        if (!_settings.Audio)
        {
            Log.Info("Audio: not opened (switched off).");
            return;
        }
        // The sound library's and raylib's own complaints about a missing device give way to our one line below.
        Audio.AlsaMessages.Silence();
        Rl.SetTraceLogLevel(TraceLogLevel.Error);
        Rl.InitAudioDevice();
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        _audioOpen = Rl.IsAudioDeviceReady();
        Log.Info(_audioOpen ? "Audio: device open." : "Audio: no sound device found; running silently.");
        if (_audioOpen) AudioHookup.Attach(this);
    }

    /// <summary>
    /// Runs one frame with the fixed frame time if set, else the real time the last frame took. Real-time frames are
    /// capped at the rate the graphics settings and the clock's target frame rate ask for; repeatable runs (a fixed
    /// frame time) run as fast as they can.
    /// </summary>
    public void Step()
    {
        if (FixedFrameTime is { } fixedTime)
        {
            ApplyFrameRateCap(0);
            RunFrame(fixedTime);
            return;
        }
        var graphics = GraphicsSettings.Of(this);
        ApplyFrameRateCap(graphics.FrameRateCap(Clock.TargetFrameRate, Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor())));
        RunFrame(Rl.GetFrameTime());
    }

    /// <summary>The frame rate drawing is capped at (0: none beyond the display's vertical sync).</summary>
    public int FrameRateCap { get; private set; }

    private void ApplyFrameRateCap(int cap)
    {
        if (!_open || cap == FrameRateCap) return;
        FrameRateCap = cap;
        Rl.SetTargetFPS(cap);
    }

    /// <summary>Runs frames until the window closes, something quits, or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        for (int i = 0; IsRunning && (maxFrames is null || i < maxFrames); i++) Step();
    }

    protected override void PollDevices()
    {
        if (!_open) return;
        if (Rl.IsKeyPressed(KeyboardKey.F11)) Rl.ToggleBorderlessWindowed();
        // The emulator hands each wheel notch either to the interface's scrolling or to a pinch, never both.
        _touches!.Feed(ReadMouse());
        foreach (var (key, raylib) in KeyMap.All) Input.SetKey(key, Rl.IsKeyDown(raylib));
        // A key pressed and let go between two frames is not down any more; the device's queue of presses has it.
        for (int code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
            if (KeyMap.TryFind(code, out var pressed)) Input.TapKey(pressed);
        ReadTypedText();
    }

    private MouseSample ReadMouse()
    {
        var p = Rl.GetMousePosition();
        return new MouseSample(
            new Vector2(p.X, Rl.GetScreenHeight() - p.Y),
            Rl.IsMouseButtonDown(MouseButton.Left),
            Rl.IsMouseButtonDown(MouseButton.Right),
            Rl.GetMouseWheelMove(),
            Rl.IsWindowFocused());
    }

    private void ReadTypedText()
    {
        _typed.Clear();
        for (int c = Rl.GetCharPressed(); c != 0; c = Rl.GetCharPressed())
            if (c >= 32 && c <= 0x10FFFF && !(c >= 0xD800 && c <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(c));
        if (_typed.Length > 0) Input.AddTypedText(_typed.ToString());
    }

    protected override void BeginRender()
    {
        if (_open) Rl.BeginDrawing();
    }

    protected override void Present()
    {
        if (_open) Rl.EndDrawing();
    }

    protected override void DisposeCore()
    {
        if (_audioOpen) Rl.CloseAudioDevice();
        _audioOpen = false;
        if (_open) Rl.CloseWindow();
        _open = false;
    }
}
