using Ordvane.Engine.Audio;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// What a host has to draw: its active cameras, mesh renderers and lights (registered by the components
/// themselves as they are enabled and disabled, so nothing scans the scene), the screen-space overlays, the
/// environment settings and pending screenshots. A windowed host's renderer reads it every frame; headless it
/// is bookkeeping only.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<IRenderOverlay> _overlays = new();
    private readonly List<ScreenshotRequest> _screenshots = new();
    private RenderEnvironment _environment = new();

    /// <summary>The host's render world, added on first use.</summary>
    public static RenderWorld Of(Host host) => host.GetSystem<RenderWorld>() ?? host.AddSystem(new RenderWorld());

    /// <summary>Ambient light, fog, backdrop and shadow settings; a scene sets its own (or replaces them) when it is built.</summary>
    public RenderEnvironment Environment
    {
        get => _environment;
        set => _environment = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Active cameras in the order they became active.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Active mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Active lights.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Screen-space overlays in the order they were added.</summary>
    public IReadOnlyList<IRenderOverlay> Overlays => _overlays;

    /// <summary>The first active camera marked main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain && c.IsActive) return c;
            return null;
        }
    }

    /// <summary>Adds an overlay drawn among the cameras by its depth. Adding one twice has no effect.</summary>
    public void AddOverlay(IRenderOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public bool RemoveOverlay(IRenderOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// Asks for the next drawn frame to be written to a PNG file at <paramref name="scale"/> times the screen's
    /// resolution. Without a display nothing can be drawn: the request is reported as failed at once.
    /// </summary>
    public void RequestScreenshot(string path, int scale = 1, Action<string, bool>? completed = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (scale < 1) throw new ArgumentOutOfRangeException(nameof(scale), "The screenshot scale must be 1 or more.");
        if (!Host.HasDisplay)
        {
            Host.Log.Warning($"No display: the screenshot {path} cannot be taken.");
            completed?.Invoke(path, false);
            return;
        }
        _screenshots.Add(new ScreenshotRequest(path, scale, completed));
    }

    /// <summary>Hands the pending screenshots to the renderer, which captures them from this frame.</summary>
    public List<ScreenshotRequest> TakeScreenshotRequests()
    {
        var taken = new List<ScreenshotRequest>(_screenshots);
        _screenshots.Clear();
        return taken;
    }

    public bool HasScreenshotRequests => _screenshots.Count > 0;

    /// <summary>Hears with the main camera when nobody chose another listener (or the chosen one is gone).</summary>
    protected internal override void Animate(float deltaTime)
    {
        if (Host.GetSystem<AudioSystem>() is not { } audio || MainCamera is not { } main) return;
        if (audio.Listener is null || audio.Listener.IsDestroyed) audio.Listener = main.Transform;
    }

    internal void Register(Camera c) => AddOnce(_cameras, c);
    internal void Unregister(Camera c) => _cameras.Remove(c);
    internal void Register(MeshRenderer r) => AddOnce(_renderers, r);
    internal void Unregister(MeshRenderer r) => _renderers.Remove(r);
    internal void Register(Light l) => AddOnce(_lights, l);
    internal void Unregister(Light l) => _lights.Remove(l);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
