namespace Ordvane.Engine;

/// <summary>
/// A host without window or sound that steps frames with a given frame time; tests and the command line's
/// --headless mode use it. Input is scripted through <see cref="Host.Input"/>.
/// </summary>
public sealed class HeadlessHost : Host
{
    private readonly string? _ownedFolder;

    public HeadlessHost(HostOptions? options = null) : this(options ?? new HostOptions { LogEcho = null }, Pick(options)) { }

    private HeadlessHost(HostOptions options, (string folder, bool owned) storage) : base(options, storage.folder)
    {
        if (storage.owned) _ownedFolder = storage.folder;
    }

    private static (string, bool) Pick(HostOptions? options) =>
        options?.DataDir is { } dir
            ? (dir, false)
            : (Path.Combine(Path.GetTempPath(), "ordvane-" + Guid.NewGuid().ToString("N")), true);

    /// <summary>The frame time <see cref="Step()"/> uses, 1/60 s by default.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public override bool HasDisplay => false;

    public override int ScreenWidth => Width;
    public override int ScreenHeight => Height;

    /// <summary>The pretend screen size, used by cameras and the user interface.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Runs one frame of <see cref="FrameTime"/>.</summary>
    public void Step() => RunFrame(FrameTime);

    /// <summary>Runs one frame of the given time.</summary>
    public void Step(float frameTime) => RunFrame(frameTime);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++) RunFrame(frameTime ?? FrameTime);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float? frameTime = null)
    {
        float dt = frameTime ?? FrameTime;
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(frames, dt);
    }

    protected override void DisposeCore()
    {
        if (_ownedFolder is null) return;
        try { Directory.Delete(_ownedFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
