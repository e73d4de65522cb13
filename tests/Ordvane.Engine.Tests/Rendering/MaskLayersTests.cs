using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class MaskLayersTests
{
    [Theory]
    [InlineData(1000, 0.2f, 0.3f)]
    [InlineData(4096, 0.08f, 0.5f)]
    [InlineData(17, 0.5f, 0.5f)]
    public void EachLayerTakesItsShareWhereItsFieldIsHighest(int count, float topShare, float nextShare)
    {
        var random = new Random(count);
        var top = Enumerable.Range(0, count).Select(_ => random.NextSingle()).ToArray();
        var next = Enumerable.Range(0, count).Select(_ => random.NextSingle()).ToArray();
        var classes = MaskLayers.Compose([top, next], [topShare, nextShare]);

        int topCount = (int)MathF.Round(topShare * count);
        Assert.Equal(topCount, classes.Count(c => c == 1));
        Assert.Equal((int)MathF.Round(nextShare * count), classes.Count(c => c == 2));
        // The top layer holds exactly the highest values of its own field.
        var highest = Enumerable.Range(0, count).OrderByDescending(i => top[i]).Take(topCount).ToHashSet();
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(highest.Contains(i), classes[i] == 1));
        // The next layer holds the highest of its field among what the top layer left.
        float lowestTaken = Enumerable.Range(0, count).Where(i => classes[i] == 2).Min(i => next[i]);
        Assert.All(Enumerable.Range(0, count).Where(i => classes[i] == 0), i => Assert.True(next[i] < lowestTaken));
    }
}
