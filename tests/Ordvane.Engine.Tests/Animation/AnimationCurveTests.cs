/*
 * Checks AnimationCurve against values worked out by hand: the shape between keys, the four ways
 * of setting tangents, wrapping outside the key range, and the ordering rules for keys. The tests
 * are independent, as each builds its own curve and then reads it through Evaluate or its key
 * list. A wrap mode or a tangent pass has to be applied before the read it is meant to affect.
 * Comparisons with a precision argument allow for rounding, while those without one expect the
 * exact stored value.
 */
using Ordvane.Engine.Animation;

namespace Ordvane.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Keys (0, 0) leaving with slope 2 and (2, 1) arriving with slope -1. Expected values worked out by hand from
    // h00·v0 + h10·dt·m0 + h01·v1 + h11·dt·m1 with dt = 2 and s = t / 2.
    private static AnimationCurve Hermite() => new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, -1f, 0f));

    /// <summary>
    /// At time 0.5, s is 0.25, so the start tangent adds 0.140625·2·2 = 0.5625, the end value
    /// 0.15625 and the end tangent -0.046875·2·-1 = 0.09375, which makes 0.8125. The curve rises
    /// above its end value of 1 before it comes back, so a clamp to the key values would break the
    /// middle rows.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8125f)]
    [InlineData(1f, 1.25f)]
    [InlineData(1.5f, 1.3125f)]
    [InlineData(2f, 1f)]
    public void TangentsShapeTheSegmentAsTheHermiteSpline(float time, float expected) =>
        Assert.Equal(expected, Hermite().Evaluate(time), 5);

    /// <summary>
    /// The slope is 4 / 2 = 2, so time 0.5 gives 1. The times -1 and 7 lie outside the keys and
    /// return the nearest end value, which also pins Clamp as the behaviour when no wrap mode is
    /// set.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 3f)]
    [InlineData(2f, 4f)]
    [InlineData(7f, 4f)]
    public void LinearRunsStraightAndClampsOutside(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 2f, 4f).Evaluate(time), 5);

    /// <summary>
    /// With both tangents zero the spline reduces to 3s² - 2s³. At 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625, below the 0.25 of a straight line, and 0.75 mirrors it above the line.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOutStartsAndEndsFlat(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);

    /// <summary>
    /// The times cover a point inside the first segment, one exactly on a key, and points inside
    /// the second and third segments, so a search that stops one segment early or late shows up at
    /// 0.5 or 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    [InlineData(3.5f, 10f)]
    public void ManyKeysFindTheirSegment(float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, 10f), new Keyframe(4f, 10f));
        // Straight tangents make the first segment read 5 halfway and keep the two flat ones at 10
        // without overshoot.
        curve.LinearTangents();
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    // Linear from (1, 0) to (3, 2): the value equals the (wrapped) time minus 1.
    [Theory]
    [InlineData(CurveWrapMode.Clamp, 5f, 2f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, 4f, 1f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 4.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, 5.5f, 0.5f)]
    public void PostWrapModes(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(1f, 0f, 3f, 2f);
        // The span is 2 long and starts at 1, so wrapping must work relative to the first key and
        // not to zero. Time 3.5 is 2.5 past the start: Loop leaves 0.5, while PingPong is on its
        // way back and gives 4 - 2.5 = 1.5. At 5.5 the offset 4.5 has begun a new forward pass and
        // gives 0.5 again.
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 0f, 0f)]
    [InlineData(CurveWrapMode.Loop, 0.5f, 1.5f)]
    [InlineData(CurveWrapMode.PingPong, 0.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, -1.5f, 1.5f)]
    public void PreWrapModes(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(1f, 0f, 3f, 2f);
        // Offsets before the first key are negative here, where a plain remainder would stay
        // negative. Time 0.5 is offset -0.5: Loop must bring it to 1.5, and PingPong mirrors it to
        // 0.5. At -1.5 the offset -2.5 mirrors to 2.5, which folds back to 1.5.
        curve.PreWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void SteppedKeysHoldUntilTheNextKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 5f), new Keyframe(2f, 3f));
        curve.SteppedTangents();
        // A stepped segment keeps its left value right up to the next key, and the key's own time
        // already belongs to the new value.
        Assert.Equal(1f, curve.Evaluate(0.999f));
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
        Assert.Equal(3f, curve.Evaluate(2f));
    }

    [Fact]
    public void KeysAtEqualTimesMakeAJump()
    {
        // Both keys at time 1 are kept, in the order given. Just before 1 the curve still reads
        // the first, and from 1 onwards the second, so the zero-length segment between them must
        // never be used for interpolation.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1f, 5f), new Keyframe(2f, 5f));
        Assert.Equal(0f, curve.Evaluate(0.999f), 4);
        Assert.Equal(5f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(1.5f));
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSorted()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        // Segment search and StartTime and EndTime depend on ascending keys, so the constructor
        // has to sort whatever order it receives.
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve.StartTime);
        Assert.Equal(2f, curve.EndTime);
    }

    [Fact]
    public void AddKeyInsertsInOrderAndRefusesAnOccupiedTime()
    {
        var curve = new AnimationCurve();
        // AddKey returns the index where the key landed, which is 0 twice because the second key
        // goes in front of the first.
        Assert.Equal(0, curve.AddKey(2f, 4f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 1f));
        // A taken time gives -1 and leaves the present key alone, which the value 1 instead of 9
        // in the next check confirms.
        Assert.Equal(-1, curve.AddKey(1f, 9f));
        Assert.Equal(new[] { 0f, 1f, 4f }, curve.Keys.Select(k => k.Value));
    }

    [Fact]
    public void SmoothTangentsFollowTheNeighboursAndFlattenTheEnds()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 5f, 5f), new Keyframe(1f, 1f), new Keyframe(2f, 4f, 5f, 5f));
        // The inner key gets the slope between its neighbours, (4 - 0) / (2 - 0) = 2, on both
        // sides. The ends start with tangents of 5 so that the expected zeros prove they were
        // overwritten.
        curve.AutoTangents();
        Assert.Equal(new Keyframe(0f, 0f, 0f, 0f), curve[0]);
        Assert.Equal(new Keyframe(1f, 1f, 2f, 2f), curve[1]);
        Assert.Equal(new Keyframe(2f, 4f, 0f, 0f), curve[2]);
    }

    [Fact]
    public void MoveKeyResortsTheKey()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        // Moving key 0 to time 3 puts it last, so the returned index 2 replaces the one the caller
        // held.
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 3f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 7f)]
    public void CurvesWithoutSpanAreConstant(int keys, float expected)
    {
        var curve = keys == 0 ? new AnimationCurve() : new AnimationCurve(new Keyframe(3f, 7f));
        // Loop is set on purpose: with no key or a single one the span is zero, and wrapping by it
        // would give NaN. An empty curve reads 0 and a single key gives its value everywhere.
        curve.PreWrapMode = curve.PostWrapMode = CurveWrapMode.Loop;
        Assert.Equal(expected, curve.Evaluate(-10f));
        Assert.Equal(expected, curve.Evaluate(10f));
    }

    [Fact]
    public void EvaluateAllocatesNothing()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 3f), new Keyframe(2f, 1f), new Keyframe(4f, 2f))
            { PostWrapMode = CurveWrapMode.PingPong };
        // One call before the measurement keeps first-use costs out of it. The loop then runs to
        // time 9.99 on a curve that ends at 4, so the PingPong path is measured as well as the
        // segment search.
        float sum = curve.Evaluate(0.5f);
        Assert.Equal(0, Allocations.LeastOf(5, () =>
        {
            for (int i = 0; i < 1000; i++) sum += curve.Evaluate(i * 0.01f);
        }));
        Assert.True(float.IsFinite(sum));
    }
}
