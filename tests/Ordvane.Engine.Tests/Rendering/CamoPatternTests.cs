/*
 * Checks the generated camouflage masks by measuring them: colour shares, repeatability per seed,
 * seamless wrapping, stripe direction, shape size and the cell grid of the digital pattern. Most
 * tests take their image from the shared CamoSamples cache and pass it to MaskStatistics, then
 * compare the figures with limits. Tests of generation itself, such as repeatability, naming and
 * size limits, call CamoPatterns directly, since a cached image would prove nothing there.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>
/// xUnit hands one CamoSamples to all tests of this class, and it returns the same Image for equal
/// keys. Tests must therefore only read the images they get from it.
/// </summary>
public class CamoPatternTests(CamoSamples samples) : IClassFixture<CamoSamples>
{
    private const int Size = 128;

    private static readonly Color32[] MaskColours = [Color32.red, Color32.green, Color32.blue, Color32.black];

    public static TheoryData<CamoPattern, int> PatternsAndSeeds => new()
    {
        { CamoPattern.Woodland, 1 }, { CamoPattern.Woodland, -77 },
        { CamoPattern.Desert, 1 }, { CamoPattern.Desert, 2024 },
        { CamoPattern.Digital, 1 }, { CamoPattern.Digital, 5 },
        { CamoPattern.TigerStripe, 1 }, { CamoPattern.TigerStripe, 42 },
        { CamoPattern.Urban, 1 }, { CamoPattern.Urban, 9 },
    };

    [Theory, MemberData(nameof(PatternsAndSeeds))]
    public void UsesExactlyTheFourMaskColoursEachOnAtLeastEightPercent(CamoPattern kind, int seed)
    {
        var shares = MaskStatistics.Shares(samples.Get(kind, Size, seed));
        // Comparing sets catches both a missing colour and a fifth one, such as a blend at a
        // border. The 8 % floor is about 1,311 of the 16,384 pixels.
        Assert.Equal(MaskColours.ToHashSet(), shares.Keys.ToHashSet());
        Assert.All(shares, share => Assert.True(share.Value >= 0.08, $"{share.Key} covers only {share.Value:P1}"));
    }

    [Theory, MemberData(nameof(PatternsAndSeeds))]
    public void SameSeedGivesTheSameMaskAndAnotherSeedAnother(CamoPattern kind, int seed)
    {
        const int small = 64;
        var first = CamoPatterns.Generate(kind, small, seed);
        Assert.Equal(first.pixels, CamoPatterns.Generate(kind, small, seed).pixels);
        var other = CamoPatterns.Generate(kind, small, seed + 1);
        // The index i runs row by row, with x as the remainder and y as the quotient. More than
        // 1,024 of the 4,096 pixels have to differ, so a slightly shifted detail is not enough.
        int differing = Enumerable.Range(0, small * small).Count(i => first.GetPixel(i % small, i / small) != other.GetPixel(i % small, i / small));
        Assert.True(differing > small * small / 4, $"only {differing} pixels differ");
    }

    [Theory]
    [InlineData(CamoPattern.Woodland, 256)]
    [InlineData(CamoPattern.Desert, 256)]
    [InlineData(CamoPattern.Digital, 512)]
    [InlineData(CamoPattern.TigerStripe, 256)]
    [InlineData(CamoPattern.Urban, 256)]
    public void OppositeEdgesMeetLikeNeighbouringColumnsAndRows(CamoPattern kind, int size)
    {
        var image = samples.Get(kind, size, 3);
        // Two unrelated edges would differ at about 1 − Σ share² of their pixels; a seamless wrap differs about as
        // often as any interior boundary. Boundaries are compared at multiples of 8 to line up with digital cells.
        double unrelated = 1 - MaskStatistics.Shares(image).Values.Sum(p => p * p);
        var boundaries = Enumerable.Range(1, size - 1).Where(i => i % 8 == 0).ToList();
        double columns = boundaries.Average(x => MaskStatistics.ColumnChangeRate(image, x));
        double rows = boundaries.Average(y => MaskStatistics.RowChangeRate(image, y));
        // Boundary 0 is the wrap from the last column to the first. The limit lies midway between
        // an interior boundary and unrelated edges: with four equal shares unrelated is 0.75, so
        // an interior rate of 0.1 gives a limit of 0.425.
        Assert.True(MaskStatistics.ColumnChangeRate(image, 0) < (columns + unrelated) / 2, "left and right edges do not meet");
        Assert.True(MaskStatistics.RowChangeRate(image, 0) < (rows + unrelated) / 2, "top and bottom edges do not meet");
    }

    [Theory]
    [InlineData(CamoPattern.Woodland, 0.6, 1.6)]
    [InlineData(CamoPattern.Desert, 0.6, 1.6)]
    [InlineData(CamoPattern.Digital, 0.6, 1.6)]
    [InlineData(CamoPattern.Urban, 0.6, 1.6)]
    [InlineData(CamoPattern.TigerStripe, 2.5, 10)]
    public void OnlyTigerStripesRunHorizontally(CamoPattern kind, double minRatio, double maxRatio)
    {
        var image = samples.Get(kind, 256, 3);
        // The ratio is near 1 when shapes have no preferred direction and grows as they stretch
        // sideways.
        double ratio = MaskStatistics.MeanRun(image, horizontal: true) / MaskStatistics.MeanRun(image, horizontal: false);
        Assert.InRange(ratio, minRatio, maxRatio);
    }

    [Theory]
    [InlineData(CamoPattern.Woodland)]
    [InlineData(CamoPattern.Desert)]
    [InlineData(CamoPattern.Urban)]
    public void ShapesAreLarge(CamoPattern kind)
    {
        var image = samples.Get(kind, 256, 3);
        // The average run must exceed 12.8 pixels in both directions, which fine noise would not
        // reach.
        Assert.True(MaskStatistics.MeanRun(image, horizontal: true) > 256 / 20.0);
        Assert.True(MaskStatistics.MeanRun(image, horizontal: false) > 256 / 20.0);
    }

    [Fact]
    public void DigitalIsMadeOfEightPixelSquares()
    {
        var image = samples.Get(CamoPattern.Digital, 256, 3);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
                Assert.Equal(image.GetPixel(x / 8 * 8, y / 8 * 8), image.GetPixel(x, y));
    }

    [Fact]
    public void DesertIsMostlySand()
    {
        var shares = MaskStatistics.Shares(samples.Get(CamoPattern.Desert, Size, 1));
        Assert.True(shares[Color32.red] > 0.5);
    }

    [Fact]
    public void GenerateNamesTheImageAfterThePattern()
    {
        // Size 16 also shows that small images are accepted by every pattern, whereas 8 is refused
        // below.
        foreach (var kind in Enum.GetValues<CamoPattern>())
            Assert.Equal(kind.ToString(), CamoPatterns.Generate(kind, 16, 0).name);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(5000)]
    public void UnreasonableSizesAreRefused(int size)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => CamoPatterns.Woodland(size, 0));
    }
}
