using BenchmarkDotNet.Attributes;

namespace Ordvane.Bench.UI;

/// <summary>A whole engine frame with an unchanging canvas of 500 controls (its layout and draw list are kept).</summary>
[MemoryDiagnoser]
public class CanvasFrameBench : IQuickBench
{
    private CanvasFixture _fixture = null!;

    public string OperationName => "frame";
    public int WarmupOperations => 6000;
    public int MeasuredOperations => 3000;

    [GlobalSetup]
    public void Setup() => _fixture = new CanvasFixture();

    [Benchmark]
    public void Operation() => _fixture.Host.Step();

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();
}
