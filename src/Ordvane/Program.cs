/*
 * Turns the command line into one run of the app and its exit code. Arguments are checked before
 * any host exists; then a headless or windowed host is built, the first scene is loaded on it, and
 * only then do frames step. The local functions read the shared options and hostOptions, so both
 * must be set before the closing return calls them. Exit code 2 means a rejected argument or
 * scene, 3 a window that did not open, and 1 a requested screenshot that was not written.
 */
using Ordvane;
using Ordvane.Content;
using Ordvane.Content.Guns;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Hosting;
using Ordvane.Engine.Rendering;
using Ordvane.Engine.Storage;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Gun is { } gunId && GunCatalog.Find(gunId) is null)
{
    Console.Error.WriteLine(GunCatalog.UnknownGun(gunId));
    return 2;
}

// Without a given seed the tick count is used, so runs differ.
var hostOptions = new HostOptions
{
    DataDir = PrivateStorage.ResolveFolder(options.DataDir, Environment.GetEnvironmentVariable),
    Seed = options.Seed ?? Environment.TickCount,
    LogEcho = Console.Error,
};
StartupProfile.Start(hostOptions.DataDir);

return options.Headless ? RunHeadless() : RunWindowed();

int RunHeadless()
{
    using var host = new HeadlessHost(hostOptions);
    if (options.FrameTime is { } ft) host.FrameTime = ft;
    if (!OpenFirstScene(host)) return 2;
    // One frame by default, so a headless run ends by itself and a screenshot falls on that frame.
    int frames = options.Frames ?? 1;
    bool shot = RunFrames(frames, host.Step, host, () => false);
    host.Log.Info($"Ran {frames} frames.");
    return options.Screenshot is not null && !shot ? 1 : 0;
}

int RunWindowed()
{
    using var host = new RaylibHost(hostOptions);
    if (!host.Open(out string problem))
    {
        host.Log.Error(problem);
        return 3;
    }
    host.FixedFrameTime = options.FrameTime;
    if (!OpenFirstScene(host)) return 2;
    if (options.Frames is not { } frames)
    {
        host.Run();
        return 0;
    }
    bool shot = RunFrames(frames, host.Step, host, () => !host.IsRunning);
    return options.Screenshot is not null && !shot ? 1 : 0;
}

bool OpenFirstScene(Host host)
{
    // The notice survives scene loads, so it can be made before the first one.
    Ordvane.Database.SavingNotice.Watch(host);
    SceneCatalog.RegisterAll(host.Scenes, options);
    try
    {
        host.Scenes.LoadScene(options.Scene ?? SceneCatalog.First);
        return true;
    }
    catch (ArgumentException e)
    {
        host.Log.Error(e.Message);
        return false;
    }
}

// Runs the frames; the last one is captured when a screenshot was asked for. Returns whether it was written.
bool RunFrames(int frames, Action step, Host host, Func<bool> stopped)
{
    bool written = false;
    for (int frame = 1; frame <= frames && !stopped(); frame++)
    {
        // Requested before the last step: with 3 frames, after two steps. If the window closes
        // sooner, written stays false.
        if (frame == frames && options.Screenshot is { } path)
            ScreenCapture.CaptureScreenshot(path, options.ScreenshotScale, (_, ok) => written = ok);
        step();
    }
    if (frames == 0 && options.Screenshot is not null) host.Log.Warning("--screenshot needs at least one frame (--frames N).");
    return written;
}
