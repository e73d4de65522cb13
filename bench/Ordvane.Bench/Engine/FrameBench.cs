/*
 * Measures the engine's own cost of a frame by stepping a headless host whose objects do almost no
 * work. Setup fills the host once, and each Operation call then advances that same population by
 * one frame.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Ordvane.Engine;

namespace Ordvane.Bench.Engine;

/// <summary>One engine frame with 10,000 active behaviours (empty per-frame hooks) and 1,000 running routines.</summary>
[MemoryDiagnoser]
public class FrameBench : IQuickBench
{
    private HeadlessHost _host = null!;

    public string OperationName => "frame";
    public int WarmupOperations => 200;
    public int MeasuredOperations => 2000;

    private sealed class Empty : Behaviour
    {
        protected internal override void OnUpdate() { }
    }

    private sealed class Looper : Behaviour
    {
        public int Turns;

        public IEnumerator Loop()
        {
            // The loop has no exit, so the number of running routines does not shrink however many
            // frames are measured.
            while (true)
            {
                Turns++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (int i = 0; i < 10_000; i++) new SceneObject("b" + i).AddComponent<Empty>();
        for (int i = 0; i < 1_000; i++)
        {
            var looper = new SceneObject("r" + i).AddComponent<Looper>();
            looper.StartRoutine(looper.Loop());
        }
        // These three frames run here so that they stay outside the measured operation.
        _host.StepFrames(3);
    }

    [Benchmark]
    public void Operation() => _host.Step();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
