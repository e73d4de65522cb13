using System.Diagnostics;
using Ordvane.Bench.Rendering;

namespace Ordvane.Bench.Startup;

/// <summary>
/// Cold starts, process launch to exit after the first frame: the app opening the range in its window against a
/// bare raylib program opening a window of the same kind (no multisampling, vsync asked) and the audio device,
/// alternating, each launched afresh. Needs a display.
/// </summary>
public static class StartupBench
{
    private const int Runs = 8;

    public static int Run()
    {
        string folder = AppContext.BaseDirectory;
        string app = Path.Combine(folder, "Ordvane.dll"), bench = Path.Combine(folder, "Ordvane.Bench.dll");
        string data = Path.Combine(Path.GetTempPath(), "ordvane-startup-" + Environment.ProcessId);
        var appTimes = new List<double>();
        var bareTimes = new List<double>();
        Launch(app, $"--scene range --frames 1 --data-dir {data}");
        Launch(bench, "--bare-window");
        for (int i = 0; i < Runs; i++)
        {
            if (i % 2 == 0) { appTimes.Add(Launch(app, $"--scene range --frames 1 --data-dir {data}")); bareTimes.Add(Launch(bench, "--bare-window")); }
            else { bareTimes.Add(Launch(bench, "--bare-window")); appTimes.Add(Launch(app, $"--scene range --frames 1 --data-dir {data}")); }
        }
        var ratios = appTimes.Zip(bareTimes, (a, b) => a / b).ToList();
        Console.WriteLine($"app, range, first frame: median {FrameSamples.Percentile(appTimes, 0.5):F0} ms (spread {appTimes.Min():F0}–{appTimes.Max():F0})");
        Console.WriteLine($"bare raylib window + audio: median {FrameSamples.Percentile(bareTimes, 0.5):F0} ms (spread {bareTimes.Min():F0}–{bareTimes.Max():F0})");
        Console.WriteLine($"app / bare: {FrameSamples.Percentile(ratios, 0.5):F2}× (spread {ratios.Min():F2}–{ratios.Max():F2} over {Runs} pairs; target ≤ 1.5)");
        return 0;
    }

    /// <summary>Where the app's own start goes, inside one process: window, GL and audio; the scene; the first frames.</summary>
    public static int Phases()
    {
        var sw = Stopwatch.StartNew();
        using var host = new Ordvane.Engine.Raylib.Hosting.RaylibHost(new Ordvane.Engine.HostOptions
        {
            DataDir = Path.Combine(Path.GetTempPath(), "ordvane-startup-" + Environment.ProcessId),
        });
        if (!host.Open(out string problem)) { Console.Error.WriteLine(problem); return 3; }
        double open = sw.Elapsed.TotalMilliseconds;
        Ordvane.Content.SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadScene("range");
        double scene = sw.Elapsed.TotalMilliseconds;
        host.Step();
        double first = sw.Elapsed.TotalMilliseconds;
        host.Step();
        double second = sw.Elapsed.TotalMilliseconds;
        Console.WriteLine($"window, GL and audio {open:F0} ms; range built {scene - open:F0} ms; first frame {first - scene:F0} ms; second frame {second - first:F0} ms");
        return 0;
    }

    private static double Launch(string dll, string arguments)
    {
        var info = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        var sw = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return sw.Elapsed.TotalMilliseconds;
    }
}
