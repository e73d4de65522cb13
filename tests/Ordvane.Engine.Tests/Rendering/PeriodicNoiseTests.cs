/*
 * Checks that the noise and cell functions repeat with period 1 in u and v, that the noise has no
 * jump at the seam, and that its values spread to both sides of zero. Seeds are fixed, so every
 * run sees the same values.
 */
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class PeriodicNoiseTests
{
    public static TheoryData<float, float> Points => new() { { 0.013f, 0.5f }, { 0.37f, 0.99f }, { 0.8f, 0.2f }, { 0.5f, 0.0001f } };

    [Theory, MemberData(nameof(Points))]
    public void FractalNoiseRepeatsEveryTile(float u, float v)
    {
        var noise = new PeriodicNoise(12345);
        float value = noise.Fractal(u, v, 3, 7, 4);
        // Adding whole tiles rounds off low bits of u and v, so the noise may shift slightly and
        // needs a tolerance.
        Assert.Equal(value, noise.Fractal(u + 1, v, 3, 7, 4), 1e-4f);
        Assert.Equal(value, noise.Fractal(u, v - 1, 3, 7, 4), 1e-4f);
        Assert.Equal(value, noise.Fractal(u + 2, v + 3, 3, 7, 4), 1e-4f);
    }

    [Theory, MemberData(nameof(Points))]
    public void CellsRepeatEveryTile(float u, float v)
    {
        var cells = new PeriodicCells(777, 9);
        float value = cells.Value(u, v);
        // Compared exactly: rounding in u + 1 must not change a cell's value.
        Assert.Equal(value, cells.Value(u + 1, v));
        Assert.Equal(value, cells.Value(u - 1, v + 1));
    }

    [Fact]
    public void NoiseIsContinuousAcrossTheWrap()
    {
        var noise = new PeriodicNoise(99);
        // Just inside the right edge and just past the left edge are neighbours on the tiled surface.
        Assert.Equal(noise.Fractal(0.9999f, 0.3f, 4, 4, 3), noise.Fractal(0.0001f, 0.3f, 4, 4, 3), 0.01f);
    }

    [Fact]
    public void NoiseSpansItsRangeWithoutBias()
    {
        var noise = new PeriodicNoise(5);
        // Samples a 64 by 64 grid over one tile; i = 130 gives column 2 and row 2, or (0.03125,
        // 0.03125).
        var values = Enumerable.Range(0, 4096).Select(i => noise.Fractal(i % 64 / 64f, i / 64 / 64f, 4, 4, 3)).ToList();
        Assert.InRange(values.Average(), -0.1, 0.1);
        // The lower limit of 0.3 rejects nearly flat noise, and the upper one allows some
        // overshoot past 1.
        Assert.InRange(values.Max(), 0.3f, 1.2f);
        Assert.InRange(values.Min(), -1.2f, -0.3f);
    }
}
