using Ordvane.Engine;
using Ordvane.Engine.Raylib.Hosting;

namespace Ordvane.Bench.Rendering;

/// <summary>
/// The 1280×720 window the drawing benchmarks run in: no vsync, no audio, fixed 1/60 s frames, and a private
/// folder of its own, so settings changed while measuring never reach the player's preferences.
/// </summary>
public static class BenchWindow
{
    public static RaylibHost? Open(string title, bool audio = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ordvane-bench-" + Environment.ProcessId);
        var host = new RaylibHost(new HostOptions { LogEcho = Console.Error, DataDir = folder },
            new WindowSettings { VSync = false, Audio = audio, Title = title });
        if (!host.Open(out string problem))
        {
            Console.Error.WriteLine(problem);
            host.Dispose();
            return null;
        }
        host.FixedFrameTime = 1f / 60f;
        return host;
    }
}
