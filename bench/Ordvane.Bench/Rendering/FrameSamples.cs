/*
 * Keeps every frame time for the overall figures and one median per block, in the order added, so
 * that two contestants' blocks can be paired by index.
 */
namespace Ordvane.Bench.Rendering;

/// <summary>Frame times of one contestant, gathered over blocks, with the figures reported.</summary>
public sealed class FrameSamples
{
    private readonly List<double> _all = new();
    private readonly List<double> _blockMedians = new();

    public FrameSamples(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<double> BlockMedians => _blockMedians;

    public void AddBlock(IReadOnlyList<double> frameMilliseconds)
    {
        _all.AddRange(frameMilliseconds);
        _blockMedians.Add(Percentile(frameMilliseconds, 0.5));
    }

    public double Median => Percentile(_all, 0.5);

    public double P99 => Percentile(_all, 0.99);

    /// <summary>
    /// Sorts a copy and interpolates between neighbouring ranks; an empty list gives NaN. For 4, 1,
    /// 3, 2 at p 0.5 the rank is 1.5, halfway between 2 and 3, hence 2.5.
    /// </summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        var sorted = values.Order().ToArray();
        double rank = p * (sorted.Length - 1);
        int low = (int)Math.Floor(rank), high = (int)Math.Ceiling(rank);
        return sorted[low] + (sorted[high] - sorted[low]) * (rank - low);
    }

    public override string ToString() => $"{Name}: median {Median:F2} ms, p99 {P99:F2} ms a frame";
}
