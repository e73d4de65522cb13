using Ordvane.Bench.Rendering;
using Ordvane.Engine;
using Ordvane.Engine.Raylib.Ui;

namespace Ordvane.Bench.UI;

/// <summary>
/// The canvas of 500 controls drawn in a 1280×720 window: whole frames with the canvas against whole frames of an
/// empty window, in alternating blocks; the difference is what drawing the canvas costs. Then the same with the
/// list scrolling every frame, so the canvas is laid out and its buffer built again each frame.
/// </summary>
public static class CanvasDrawBench
{
    public static int Run()
    {
        using var host = BenchWindow.Open("Ordvane canvas bench");
        if (host is null) return 3;
        var (canvas, list) = CanvasFixture.Build();
        host.Run(10);
        var blocks = new AlternatingBlocks(blocks: 10, framesPerBlock: 200, warmupFrames: 100);
        Console.WriteLine($"GL: {host.GlDescription}");

        var painter = host.GetSystem<RaylibUiPainter>()!;
        var paint = new List<double>();
        int calls = 0;
        void Drawn()
        {
            host.Step();
            paint.Add(painter.PaintTime.TotalMilliseconds);
            calls = painter.DrawCalls;
        }
        var (empty, drawn) = blocks.Run("empty window", () => canvas.SceneObject.SetActive(false), host.Step,
            "500-control canvas, unchanged", () => canvas.SceneObject.SetActive(true), Drawn);
        Console.WriteLine("  " + empty);
        Console.WriteLine("  " + drawn + $" ({calls} draw calls a frame; painting takes the processor {FrameSamples.Percentile(paint, 0.5) * 1000:F1} µs, median)");
        Console.WriteLine($"  canvas cost: {drawn.Median - empty.Median:F3} ms a frame (target ≤ 0.5 ms)");

        float y = 0f;
        void Scroll()
        {
            y = (y + 7f) % 3000f;
            list.Content!.AnchoredPosition = new System.Numerics.Vector2(0f, y);
        }
        paint.Clear();
        var (_, scrolled) = blocks.Run("empty window", () => canvas.SceneObject.SetActive(false), host.Step,
            "500-control canvas, scrolling", () => canvas.SceneObject.SetActive(true), () => { Scroll(); Drawn(); });
        Console.WriteLine("  " + scrolled + $" (painting, with the buffer built again, takes the processor {FrameSamples.Percentile(paint, 0.5) * 1000:F1} µs, median)");
        Console.WriteLine($"  scrolling canvas cost: {scrolled.Median - empty.Median:F3} ms a frame");
        return 0;
    }
}
