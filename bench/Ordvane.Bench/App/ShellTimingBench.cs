using System.Diagnostics;
using System.Globalization;
using Ordvane.App;
using Ordvane.Content;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Hosting;

namespace Ordvane.Bench.App;

/// <summary>
/// How long the player waits: from a cold process start to the first drawn frame of the main menu, and from Play
/// to the first drawn frame of the gun scene. The first scene's half second and the loader's activation moment
/// (0.93 to 0.99 s) are designed waits; the figures are given with and without them. Each cold start runs in a
/// fresh process, so it includes the runtime's start and the compilation of the code it runs.
/// </summary>
public static class ShellTimingBench
{
    private const int Runs = 5;
    private const string ChildFlag = "--shell-child";

    public static int Run(string[] args)
    {
        if (args.Contains(ChildFlag)) return Child();
        var results = new List<double[]>();
        for (int i = 0; i < Runs; i++)
        {
            var line = RunChild();
            if (line is null) return 1;
            results.Add(line.Split(' ').Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray());
        }
        Report(results);
        return 0;
    }

    private static void Report(List<double[]> results)
    {
        string[] names =
        [
            "cold start to the first frame of the first scene",
            "cold start to the first frame of the main menu, with the designed waits",
            "cold start to the first frame of the main menu, apart from the designed waits",
            "Play to the first frame of the gun scene, with the loader's wait",
            "Play to the first frame of the gun scene, apart from the loader's wait",
            "the same the second time",
            "of which building the gun scene (its activation frame, less a loading frame)",
            "of which drawing its first frame",
        ];
        for (int i = 0; i < names.Length; i++)
        {
            var sorted = results.Select(r => r[i]).Order().ToArray();
            Console.WriteLine($"{names[i]}: median {sorted[sorted.Length / 2]:F0} ms (min {sorted[0]:F0}, max {sorted[^1]:F0}, {Runs} runs)");
        }
    }

    private static string? RunChild()
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        var assembly = typeof(ShellTimingBench).Assembly.Location;
        // Started through the dotnet host, the child needs the assembly; the app host needs nothing.
        if (Path.GetFileName(self).StartsWith("dotnet", StringComparison.OrdinalIgnoreCase)) start.ArgumentList.Add(assembly);
        start.ArgumentList.Add("--shell");
        start.ArgumentList.Add(ChildFlag);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith("timings ", StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
        {
            Console.Error.WriteLine("The timed run failed:\n" + output);
            return null;
        }
        return line["timings ".Length..].Trim();
    }

    private static int Child()
    {
        var sinceStart = Stopwatch.StartNew();
        double processAge = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var data = Path.Combine(Path.GetTempPath(), "ordvane-shell-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new RaylibHost(new HostOptions { DataDir = data, LogEcho = null }, new WindowSettings { VSync = false, Audio = false });
        if (!host.Open(out string problem))
        {
            Console.Error.WriteLine(problem);
            return 3;
        }
        double Now() => processAge + sinceStart.Elapsed.TotalMilliseconds;
        SceneCatalog.RegisterAll(host.Scenes);
        host.Scenes.LoadScene("Start");
        host.Step();
        double firstFrame = Now();
        StepUntil(host, "Main");
        host.Step();
        double menu = Now();
        double menuWaits = (LoadTheScene.Delay + SceneLoader.instance.loadingElapsedTime) * 1000.0;
        host.Run(10);
        var (withWait, apart, _, _) = OpenGun(host);
        host.Scenes.LoadScene("Main");
        host.Run(10);
        var (_, second, build, draw) = OpenGun(host);
        Directory.Delete(data, recursive: true);
        Console.WriteLine(FormattableString.Invariant($"timings {firstFrame:F1} {menu:F1} {menu - menuWaits:F1} {withWait:F1} {apart:F1} {second:F1} {build:F1} {draw:F1}"));
        return 0;
    }

    // Play as the selection presses it; the loader's designed wait is the scaled time it measured until activation.
    private static (double withWait, double apart, double build, double draw) OpenGun(RaylibHost host)
    {
        var clock = Stopwatch.StartNew();
        GameManager.LoadTheGun("0", 0, null);
        var frames = new List<double>();
        for (int i = 0; i < 100000 && host.Scenes.ActiveScene.Name != GameManager.GunActivityScene; i++) frames.Add(Timed(host.Step));
        double draw = Timed(host.Step);
        double total = clock.Elapsed.TotalMilliseconds;
        double loadingFrame = frames.Count > 2 ? frames.SkipLast(1).Order().ElementAt((frames.Count - 1) / 2) : 0.0;
        return (total, total - SceneLoader.instance.loadingElapsedTime * 1000.0, frames[^1] - loadingFrame, draw);
    }

    private static double Timed(Action step)
    {
        var clock = Stopwatch.StartNew();
        step();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void StepUntil(RaylibHost host, string scene)
    {
        for (int i = 0; i < 100000 && host.Scenes.ActiveScene.Name != scene; i++) host.Step();
    }
}
