using Ordvane.Content;
using Ordvane.Engine;

namespace Ordvane.Bench.Memory;

/// <summary>
/// Bytes allocated per frame in steady state over ten simulated minutes at 60 frames per second: the range at
/// rest, and the carbine firing continuously with every effect. Each figure comes with the types sampled most.
/// </summary>
public static class SteadyStateAllocationBench
{
    private const int Frames = 36_000, Warmup = 600;

    public static int Run()
    {
        using (var host = new HeadlessHost { Width = 1280, Height = 720 })
        {
            SceneCatalog.RegisterAll(host.Scenes);
            host.Scenes.LoadScene("range");
            Report("range at rest", Warmup, Frames, () => host.Step());
        }
        var fire = new Gun.ContinuousFireBench();
        fire.Setup();
        Report("carbine firing continuously", Warmup, Frames, fire.Operation);
        fire.Cleanup();
        return 0;
    }

    private static void Report(string name, int warmup, int frames, Action frame)
    {
        for (int i = 0; i < warmup; i++) frame();
        using var types = new AllocationTypes();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        Console.WriteLine($"{name}: {perFrame:F1} bytes a frame over {frames / 3600.0:F0} simulated minutes (target 0)");
        foreach (var (type, samples) in types.Top(12)) Console.WriteLine($"  {samples,5} samples  {type}");
    }
}
