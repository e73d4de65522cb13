using BenchmarkDotNet.Attributes;

namespace Ordvane.Bench.UI;

/// <summary>Laying out a canvas of 500 controls and building its draw list again, as after any change.</summary>
[MemoryDiagnoser]
public class CanvasRebuildBench : IQuickBench
{
    private CanvasFixture _fixture = null!;

    public string OperationName => "layout and draw list";
    public int WarmupOperations => 1500;
    public int MeasuredOperations => 2000;

    [GlobalSetup]
    public void Setup() => _fixture = new CanvasFixture();

    [Benchmark]
    public void Operation()
    {
        _fixture.Canvas.MarkLayoutDirty();
        _fixture.Canvas.Refresh();
    }

    [GlobalCleanup]
    public void Cleanup() => _fixture.Dispose();
}
