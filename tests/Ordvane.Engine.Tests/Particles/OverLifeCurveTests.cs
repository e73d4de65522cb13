/*
 * Checks the keyed curves and colour gradients that scale particles over their life. Values run
 * linearly between keys sorted by time and hold the first and last key outside them.
 */
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Particles;

namespace Ordvane.Engine.Tests.Particles;

public class OverLifeCurveTests
{
    /// <summary>
    /// 0.3 lies midway between the keys at 0.1 and 0.5, so it gives (2 + 0) / 2 = 1.
    /// </summary>
    public static TheoryData<float, float> CurvePoints => new()
    {
        { -1f, 2f }, { 0f, 2f }, { 0.1f, 2f }, { 0.3f, 1f }, { 0.5f, 0f }, { 0.75f, 2f }, { 1f, 4f }, { 3f, 4f },
    };

    [Theory]
    [MemberData(nameof(CurvePoints))]
    public void ACurveInterpolatesBetweenKeysGivenInAnyOrderAndHoldsItsEnds(float time, float expected)
    {
        var curve = new LinearCurve(new LinearCurveKey(1f, 4f), new LinearCurveKey(0.1f, 2f), new LinearCurveKey(0.5f, 0f));
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void EmptyCurvesAndGradientsLeaveWhatTheyScale()
    {
        // With no keys the result is 1, or white for a gradient, so multiplying by it changes
        // nothing.
        Assert.Equal(1f, new LinearCurve().Evaluate(0.3f));
        Assert.Equal(Color.white, new ColorGradient().Evaluate(0.3f));
    }

    [Fact]
    public void AGradientInterpolatesColourAndAlpha()
    {
        var gradient = new ColorGradient(new ColorGradientKey(0f, new Color(1, 0, 0, 1)), new ColorGradientKey(0.5f, new Color(0, 0, 1, 0.5f)));
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(0, 0, 1, 0.5f), gradient.Evaluate(0.9f));
        Assert.Equal(new Color(1, 0, 0, 1), gradient.Evaluate(-0.5f));
    }

    [Fact]
    public void AKeyAtAnExistingTimeMakesAStep()
    {
        var curve = LinearCurve.Line(0f, 1f);
        curve.AddKey(0.5f, 10f);
        curve.AddKey(0.5f, 20f);
        // At the shared time the key added first wins. The later one starts the next stretch, from
        // 20 at 0.5 to 1 at 1, which gives 16.2 at 0.6.
        Assert.Equal(10f, curve.Evaluate(0.5f));
        Assert.Equal(20.0f - 19f * 0.2f, curve.Evaluate(0.6f), 4);
    }
}
