/*
 * Pins down the scalar helpers: clamping, interpolation, wrapping, angles and smoothed motion.
 * Most tests are tables of inputs with the expected result, chosen around limits, reversed ranges
 * and zero lengths. The SmoothDamp tests instead run a loop of frames, feeding the returned value
 * and the velocity passed by ref into the next call, because the motion depends on both.
 */
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class MathfTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(5f, 10f, 0f, 10f)] // inverted limits: min wins instead of throwing
    public void ClampKeepsValueInsideLimits(float value, float min, float max, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(value, min, max));

    /// <summary>
    /// With t = -1 the clamped form stays at 0, while the other gives 0 + 10 × -1 = -10.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f, -10f)]
    [InlineData(0f, 10f, 2f, 10f, 20f)]
    [InlineData(4f, -4f, 0.5f, 0f, 0f)]
    public void LerpClampsAndLerpUnclampedExtrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Reversed ends work by the same formula: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would
    /// divide by zero, so the answer is 0 whatever the value.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, 0f)]
    [InlineData(0f, 10f, 15f, 1f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(3f, 3f, 100f, 0f)]
    public void InverseLerpClampsToUnitRange(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 1e-6f);

    /// <summary>
    /// The limit is a distance and the direction comes from the target: 10 towards 0 by 4 gives 6.
    /// From 9.5 a step of 1 would pass 10, so it ends there.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    [InlineData(9.5f, 10f, 1f, 10f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowardsStopsOnTheTarget(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// The allowed gap grows with the size of the numbers: 0.5 is accepted at a million, but 0.01
    /// is refused at 1000. Next to zero almost nothing passes, so 1e-10 differs from 0 while the
    /// tiniest float does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(1e6f, 1000000.5f, true)]
    [InlineData(1000f, 1000.01f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-10f, false)]
    [InlineData(-2f, 2f, false)]
    public void ApproximatelyUsesRelativeTolerance(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        // Swapping the arguments must not change the answer.
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(720f, 360f, 0f)]
    [InlineData(-1e-8f, 360f, 0f)] // wraps to just under 360, which rounds to 360 itself
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(5f, 0f, 0f)]
    public void RepeatWrapsIntoHalfOpenRange(float t, float length, float expected)
    {
        float wrapped = Mathf.Repeat(t, length);
        Assert.Equal(expected, wrapped, 1e-4f);
        // The upper limit is exclusive, which the tolerance above could hide. A length of 0 is
        // excused because its result, 0, is not below it.
        Assert.True(length <= 0f || wrapped < length);
    }

    /// <summary>
    /// One cycle is twice the length. With length 2, t = 3 is one past the turning point and gives
    /// 1, and 4.5 is a full cycle of 4 plus 0.5. Negative t mirrors to the same positive value.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4.5f, 2f, 0.5f)]
    [InlineData(-0.5f, 2f, 0.5f)]
    public void PingPongBouncesBetweenZeroAndLength(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 1e-5f);

    /// <summary>
    /// The result lies above -180 and up to 180 inclusive, so a half turn comes out positive in
    /// either direction. A target of -190 is reached faster by turning +170.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(0f, -190f, 170f)]
    [InlineData(720f, 0f, 0f)]
    public void DeltaAngleIsShortestSignedDifference(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The path from 350 to 10 is +20, so halfway is 360: the result is not wrapped back into a
    /// single turn. t is clamped, which makes t = 2 end at 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 2f, 370f)]
    public void LerpAngleGoesTheShorterWay(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 1e-4f);

    /// <summary>
    /// Going from 350 by 30 would pass the 20 degrees that are left, so the target itself, 10, is
    /// returned and not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngleGoesTheShorterWayWithoutOvershoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 1e-4f);

    /// <summary>
    /// The weight is t²(3 - 2t) with t clamped to 0..1. For t = 0.25 it is 0.0625 × 2.5 = 0.15625,
    /// giving 1.5625; for 0.75 it is 0.84375, giving 2 + 2 × 0.84375 = 3.6875.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 0.25f, 1.5625f)]
    [InlineData(0f, 10f, 2f, 10f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(2f, 4f, 0.75f, 3.6875f)]
    public void SmoothStepEasesBetweenEnds(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.SmoothStep(a, b, t), 1e-5f);

    /// <summary>
    /// Zero gives 1 here, unlike MathF.Sign, which returns 0 for it.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void SignCountsZeroAsPositive(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(10f, -4f)]
    public void SmoothDampArrivesWithoutCrossingTheTarget(float start, float target)
    {
        float value = start, velocity = 0f;
        // 300 frames of 1/60 s make five seconds, many times the smooth time of 0.3 s, so the
        // value has time to settle.
        for (int frame = 0; frame < 300; frame++)
        {
            float next = Mathf.SmoothDamp(value, target, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            Assert.True(MathF.Abs(next - target) <= MathF.Abs(value - target), $"frame {frame} moved away: {value} -> {next}");
            // Multiplying by the direction of travel lets one check serve both rising and falling
            // motion: the product turns negative once the target has been passed.
            Assert.True(MathF.Sign(target - start) * (target - next) >= 0f, $"frame {frame} crossed the target: {next}");
            value = next;
        }
        Assert.Equal(target, value, 1e-3f);
    }

    [Fact]
    public void SmoothDampFollowsACriticallyDampedSpring()
    {
        // A critically damped spring with rate 2 / smoothTime leaves (1 + 2)·e^-2 ≈ 40.6 % of the distance after smoothTime.
        float value = 0f, velocity = 0f;
        // 30 frames of 1/60 s add up to the smooth time of 0.5 s, so about 5.94 of the 10 units
        // should be covered.
        for (int frame = 0; frame < 30; frame++)
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.5f, float.PositiveInfinity, 1f / 60f);
        Assert.Equal(10f * (1f - 3f * MathF.Exp(-2f)), value, 0.05f);
    }

    [Fact]
    public void SmoothDampRespectsMaxSpeed()
    {
        float value = 0f, velocity = 0f;
        const float dt = 0.02f, maxSpeed = 2f;
        for (int frame = 0; frame < 100; frame++)
        {
            float next = Mathf.SmoothDamp(value, 100f, ref velocity, 0.1f, maxSpeed, dt);
            // The cap allows 2 × 0.02 = 0.04 per frame, with 0.1 % of slack for rounding.
            Assert.True(next - value <= maxSpeed * dt * 1.001f, $"frame {frame} stepped {next - value}");
            value = next;
        }
        // At full speed 100 frames cover 4 units. Passing 3 shows that the motion runs near the
        // cap, not merely below it.
        Assert.True(value > 3f, $"only reached {value}");
    }

    /// <summary>
    /// A velocity of 50 over 0.1 s is far more than the one unit that is left. The value must land
    /// exactly on the target and the velocity must drop to 0, or the next call would carry it past.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 50f)]
    [InlineData(0f, -1f, -50f)]
    public void SmoothDampStopsOnTheTargetInsteadOfCrossingIt(float current, float target, float velocity)
    {
        float value = Mathf.SmoothDamp(current, target, ref velocity, 0.3f, float.PositiveInfinity, 0.1f);
        Assert.Equal(target, value);
        Assert.Equal(0f, velocity);
    }

    /// <summary>
    /// A zero time step invites division by zero, so value and velocity must come back unchanged,
    /// even a velocity of 2.5. At rest with time passing, the value has to equal the target
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, 0f, 1f / 60f)]
    [InlineData(4f, 4f, 0f, 0f)]
    [InlineData(1f, 4f, 2.5f, 0f)]
    public void SmoothDampStaysFiniteAtRestOrWithoutTime(float current, float target, float velocity, float deltaTime)
    {
        float before = velocity;
        float value = Mathf.SmoothDamp(current, target, ref velocity, 0.2f, float.PositiveInfinity, deltaTime);
        Assert.True(float.IsFinite(value) && float.IsFinite(velocity));
        if (deltaTime == 0f)
        {
            Assert.Equal(current, value);
            Assert.Equal(before, velocity);
        }
        else
        {
            Assert.Equal(target, value);
        }
    }
}
