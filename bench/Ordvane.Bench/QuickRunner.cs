using System.Diagnostics;

namespace Ordvane.Bench;

/// <summary>
/// Runs each quick benchmark: a warm-up, then timed repetitions measured with a stopwatch and the thread's
/// allocation counter. Useful for a fast look; BenchmarkDotNet gives the careful figures.
/// </summary>
public static class QuickRunner
{
    private static readonly (string name, Func<IQuickBench> create)[] All =
    {
        ("engine frame: 10,000 behaviours + 1,000 routines", () => new Engine.FrameBench()),
        ("user interface, 500 controls: relayout", () => new UI.CanvasRebuildBench()), ("user interface, 500 controls: unchanged", () => new UI.CanvasFrameBench()),
        ("carbine firing continuously with every effect, 60 frames per second", () => new Gun.ContinuousFireBench()),
        ("bolt carrier cycling from a 30-round magazine", () => new Mechanics.CarrierCycleBench()),
    };

    public static void Run(string[] filters)
    {
        foreach (var (name, create) in All)
        {
            if (filters.Length > 0 && !filters.Any(f => name.Contains(f, StringComparison.OrdinalIgnoreCase))) continue;
            var bench = create();
            bench.Setup();
            for (int i = 0; i < bench.WarmupOperations; i++) bench.Operation();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            int n = bench.MeasuredOperations;
            for (int i = 0; i < n; i++) bench.Operation();
            sw.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            bench.Cleanup();
            Console.WriteLine($"{name}: {sw.Elapsed.TotalMilliseconds * 1000 / n:F1} µs per {bench.OperationName}, {(double)allocated / n:F1} bytes allocated per {bench.OperationName}");
        }
    }
}

/// <summary>A benchmark that both the quick runner and BenchmarkDotNet can drive.</summary>
public interface IQuickBench
{
    string OperationName { get; }
    int WarmupOperations { get; }
    int MeasuredOperations { get; }
    void Setup();
    void Operation();
    void Cleanup();
}
