/*
 * Feeds a smoother chosen input sequences and checks its result, its direction and the flips it
 * announces. Reaching the pull window's start begins a pull, and falling to the push window's
 * start begins a push. Each update depends on the direction and result left by the ones before, so
 * the order of inputs is part of each case.
 */
using System.Numerics;
using Ordvane.Interaction;

namespace Ordvane.Tests.Interaction;

public sealed class PullWithPushSmootherTests
{
    [Fact]
    public void APullThenAPushFollowTheirWindowsAndFlipOnlyBelowThePushStart()
    {
        // The pull window runs from 0.1 to 1, so 0.55 gives 0.45 / 0.9 = 0.5; the push window runs
        // from 0.9 to 0, so 0.45 gives 0.5 too.
        var smoother = new PullWithPushSmoother(new Vector2(0.1f, 1f), new Vector2(0.9f, 0f), new Vector2(0f, 1f));
        var flips = new List<bool?>();
        smoother.OnPullingOrPushingStateChanged += s => flips.Add(s.pulling);
        // Each step: input, then the result and the direction after it.
        (float input, float result, bool? pulling)[] steps =
        [
            (0.05f, 0f, null),
            (0.1f, 0f, true),
            (0.55f, 0.5f, true),
            (1.0f, 1.0f, true),
            (0.95f, 1.0f, true),
            (0.9f, 1.0f, false),
            (0.45f, 0.5f, false),
            (0.0f, 0.0f, false),
        ];

        foreach (var (input, result, pulling) in steps)
        {
            smoother.Update(input);
            Assert.True(MathF.Abs(result - smoother.resultNormalized) < 1e-5f, $"after {input}: expected {result}, got {smoother.resultNormalized}");
            Assert.Equal(pulling, smoother.pulling);
            Assert.Equal(input, smoother.normalized);
        }
        Assert.Equal(new bool?[] { true, false }, flips);
    }

    [Fact]
    public void ATurnBackToPullingCarriesOnFromTheCurrentResult()
    {
        var smoother = new PullWithPushSmoother(new Vector2(0.1f, 1f), new Vector2(0.9f, 0f));
        // The push begins at 0.8 with the result still 1, so 0.4 is halfway from there to 0.
        foreach (float n in new[] { 0.1f, 1f, 0.8f, 0.4f }) smoother.Update(n);
        Assert.True(MathF.Abs(0.5f - smoother.resultNormalized) < 1e-5f);

        // Forward by more than the bound at or below the push start flips; the flip itself moves nothing.
        smoother.Update(0.402f);
        Assert.Equal(true, smoother.pulling);
        Assert.True(MathF.Abs(0.5f - smoother.resultNormalized) < 1e-5f);

        // The new pull spans 0.402 to 1 and the result 0.5 to 1, so halfway gives 0.75.
        smoother.Update(0.701f);
        Assert.True(MathF.Abs(0.75f - smoother.resultNormalized) < 1e-4f, $"got {smoother.resultNormalized}");
    }

    [Theory]
    [InlineData(0.4f, 0.55f, 0.7f)]
    [InlineData(0f, 1f, 1f)]
    public void AnOwnerSeededResultIsWhereThePullStarts(float seed, float input, float expected)
    {
        var smoother = new PullWithPushSmoother(new Vector2(0.1f, 1f), new Vector2(0.9f, 0f)) { resultNormalized = seed };

        smoother.Update(0.1f);
        // With seed 0.4, half the window covers half of the remaining 0.6: 0.4 + 0.3 = 0.7.
        smoother.Update(input);

        Assert.True(MathF.Abs(expected - smoother.resultNormalized) < 1e-5f, $"got {smoother.resultNormalized}");
    }

    [Fact]
    public void APullWindowWithoutLengthKeepsTheStartValue()
    {
        // Start and end coincide, so there is no length to measure progress against.
        var smoother = new PullWithPushSmoother(new Vector2(0.5f, 0.5f), new Vector2(0.9f, 0f), new Vector2(0.2f, 0.8f))
        {
            resultNormalized = 0.3f,
        };

        foreach (float n in new[] { 0.5f, 0.7f, 1f }) smoother.Update(n);

        Assert.Equal(0.3f, smoother.resultNormalized);
    }
}
