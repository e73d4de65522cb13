using System.Diagnostics;

namespace Ordvane.Bench.Rendering;

/// <summary>
/// Times two ways of drawing a frame against each other fairly: after a warm-up of each, blocks of frames of one
/// and of the other alternate (A B B A A B …, so neither always goes first), each frame is timed on its own, and
/// the ratio of B's block median to its neighbouring A block's median is reported as a median with its spread.
/// </summary>
public sealed class AlternatingBlocks
{
    private readonly int _blocks, _framesPerBlock, _warmupFrames;

    public AlternatingBlocks(int blocks = 8, int framesPerBlock = 60, int warmupFrames = 30)
    {
        _blocks = blocks;
        _framesPerBlock = framesPerBlock;
        _warmupFrames = warmupFrames;
    }

    /// <summary>Runs both; <paramref name="enterA"/> and <paramref name="enterB"/> switch state before each block.</summary>
    public (FrameSamples a, FrameSamples b) Run(string nameA, Action enterA, Action frameA, string nameB, Action enterB, Action frameB)
    {
        var a = new FrameSamples(nameA);
        var b = new FrameSamples(nameB);
        enterA(); Block(frameA, _warmupFrames);
        enterB(); Block(frameB, _warmupFrames);
        for (int i = 0; i < _blocks; i++)
        {
            bool aFirst = i % 2 == 0;
            if (aFirst) { enterA(); a.AddBlock(Block(frameA, _framesPerBlock)); enterB(); b.AddBlock(Block(frameB, _framesPerBlock)); }
            else { enterB(); b.AddBlock(Block(frameB, _framesPerBlock)); enterA(); a.AddBlock(Block(frameA, _framesPerBlock)); }
        }
        return (a, b);
    }

    private static List<double> Block(Action frame, int frames)
    {
        var times = new List<double>(frames);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        return times;
    }

    /// <summary>"x.xx× (spread lo–hi)" of B's frame time over A's, block pair by block pair.</summary>
    public static string Ratio(FrameSamples a, FrameSamples b)
    {
        var ratios = a.BlockMedians.Zip(b.BlockMedians, (x, y) => y / x).ToList();
        return $"{FrameSamples.Percentile(ratios, 0.5):F3}× (spread {ratios.Min():F3}–{ratios.Max():F3} over {ratios.Count} block pairs)";
    }
}
