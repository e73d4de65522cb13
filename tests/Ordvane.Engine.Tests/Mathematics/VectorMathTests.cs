/*
 * Checks the vector helpers for 2D and 3D: stepping, angles, interpolation, projection, clamping
 * and normalising. Rows with small whole numbers give results that can be worked out by hand, and
 * CsCheck samples cover stepping and signed angles in general. A recurring concern is tiny, zero
 * or parallel input, where a plain formula would divide by zero or lose the answer to rounding.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class VectorMathTests
{
    [Fact]
    public void MoveTowardsNeverOvershoots()
    {
        Gen.Select(MathGen.Vector(100f), MathGen.Vector(100f), Gen.Float[0f, 400f]).Sample((from, to, maxDistance) =>
        {
            Vector3 moved = VectorMath.MoveTowards(from, to, maxDistance);
            float distance = Vector3.Distance(from, to);
            // When the step reaches the target the result must be the target exactly, not a
            // rounded neighbour. Otherwise the distance moved and the distance left must add up to
            // the whole, which keeps the point on the straight line.
            if (maxDistance >= distance)
            {
                Assert.Equal(to, moved);
                return;
            }
            // The tolerance grows with the distance because float rounding does.
            Assert.Equal(maxDistance, Vector3.Distance(from, moved), maxDistance * 1e-5f + 1e-4f);
            Assert.Equal(distance - maxDistance, Vector3.Distance(moved, to), distance * 1e-5f + 1e-4f);
        });
    }

    /// <summary>
    /// Equal points have no direction between them, so dividing by their distance would give NaN,
    /// even with a step of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f, 5f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f, 0f)]
    public void MoveTowardsBetweenEqualPointsStays(float x, float y, float z, float tx, float ty, float tz, float maxDistance)
    {
        var from = new Vector3(x, y, z);
        Assert.Equal(from, VectorMath.MoveTowards(from, new Vector3(tx, ty, tz), maxDistance));
    }

    /// <summary>
    /// The target is 5 away, so a step of 1 covers a fifth of (3, 4), giving (0.6, 0.8), and a step
    /// of 6 stops at the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 3f, 4f, 1f, 0.6f, 0.8f)]
    [InlineData(0f, 0f, 3f, 4f, 6f, 3f, 4f)]
    [InlineData(1f, 1f, 1f, 1f, 2f, 1f, 1f)]
    public void MoveTowardsInThePlane(float x, float y, float tx, float ty, float maxDistance, float ex, float ey) =>
        MathAssert.Near(new Vector2(ex, ey), VectorMath.MoveTowards(new Vector2(x, y), new Vector2(tx, ty), maxDistance));

    /// <summary>
    /// Lengths do not affect the angle, except that zero vectors and ones as short as 1e-9 read as
    /// 0. In the 1e-4 row the cosine differs from 1 by about 5e-9, which a float near 1 rounds
    /// away.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f, 180f)]
    [InlineData(2f, 0f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(1f, 0f, 0f, 1f, 1e-4f, 0f, 0.0057295777f)] // arc cosine of a float dot product cannot resolve this
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(1e-9f, 0f, 0f, 0f, 1e-9f, 0f, 0f)]
    public void AngleBetweenVectorsInDegrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var (a, b) = (new Vector3(ax, ay, az), new Vector3(bx, by, bz));
        Assert.Equal(expected, VectorMath.Angle(a, b), expected * 1e-4f + 1e-5f);
        Assert.Equal(expected, VectorMath.Angle(b, a), expected * 1e-4f + 1e-5f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 0f, 1f, -1f, 45f)]
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    public void AngleBetweenPlaneVectorsInDegrees(float ax, float ay, float bx, float by, float expected) =>
        Assert.Equal(expected, VectorMath.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f);

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]   // +Z turns to +X by a positive turn about +Y
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 0f)]
    public void SignedAngleAboutUp(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.Equal(expected, VectorMath.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY), 1e-4f);

    [Fact]
    public void SignedAngleTurnsFromIntoToAboutTheAxis()
    {
        // Parallel and opposite pairs have no axis of their own, so they are left out.
        Gen.Select(MathGen.Vector(10f), MathGen.Vector(10f))
            .Where((a, b) => a.Length() > 0.1f && b.Length() > 0.1f && Vector3.Cross(a, b).Length() > 0.01f * a.Length() * b.Length())
            .Sample((from, to) =>
            {
                Vector3 axis = Vector3.Normalize(Vector3.Cross(from, to));
                float angle = VectorMath.SignedAngle(from, to, axis);
                Vector3 turned = Rotation.Rotate(Rotation.AngleAxis(angle, axis), Vector3.Normalize(from));
                MathAssert.Near(Vector3.Normalize(to), turned, 1e-4f);
                // The axis comes from the cross product of the same pair, so the first angle is
                // positive; flipping the axis must change only its sign.
                float reversed = VectorMath.SignedAngle(from, to, -axis);
                Assert.Equal(-angle, reversed, 1e-4f);
            });
    }

    /// <summary>
    /// 9e-6 squared is 8.1e-11, below the limit of 1e-10, and 1.1e-5 squared is 1.21e-10, above it.
    /// Both offsets are well over the float spacing near 1 and 2, so adding them does not blur the
    /// outcome.
    /// </summary>
    [Theory]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(0f, true)]
    public void ApproximatelyComparesSquaredDistanceWithTenToTheMinusTen(float offset, bool expected)
    {
        var a = new Vector3(1f, 2f, 3f);
        Assert.Equal(expected, VectorMath.Approximately(a, a + new Vector3(offset, 0f, 0f)));
        Assert.Equal(expected, VectorMath.Approximately(new Vector2(1f, 2f), new Vector2(1f, 2f + offset)));
    }

    /// <summary>
    /// For t = 3 the unclamped X is 1 + 4 * 3 = 13, while the clamped one stops at 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.25f)]
    [InlineData(-1f, 0f, -1f)]
    [InlineData(3f, 1f, 3f)]
    public void LerpClampsAndLerpUnclampedExtrapolates(float t, float clampedT, float unclampedT)
    {
        var (a, b) = (new Vector3(1f, 2f, 3f), new Vector3(5f, -2f, 3f));
        MathAssert.Near(a + (b - a) * clampedT, VectorMath.Lerp(a, b, t));
        MathAssert.Near(a + (b - a) * unclampedT, VectorMath.LerpUnclamped(a, b, t));
        MathAssert.Near(new Vector2(1f, 2f) + new Vector2(4f, -4f) * clampedT, VectorMath.Lerp(new Vector2(1f, 2f), new Vector2(5f, -2f), t));
    }

    /// <summary>
    /// The two results add up to the vector (1, 2, 3). Along (1, 1, 0) the factor is 3 / 2, giving
    /// (1.5, 1.5, 0) and leaving (-0.5, 0.5, 3). The normal's length and sign do not matter; a zero
    /// normal projects to zero and leaves the vector whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0f, 2f, 0f, 1f, 0f, 3f)]
    [InlineData(0f, -5f, 0f, 0f, 2f, 0f, 1f, 0f, 3f)]
    [InlineData(1f, 1f, 0f, 1.5f, 1.5f, 0f, -0.5f, 0.5f, 3f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 1f, 2f, 3f)]
    [InlineData(1e-25f, 0f, 0f, 1f, 0f, 0f, 0f, 2f, 3f)] // squared length underflows a float
    public void ProjectAndProjectOnPlaneSplitTheVector(float nx, float ny, float nz, float px, float py, float pz, float qx, float qy, float qz)
    {
        var (vector, normal) = (new Vector3(1f, 2f, 3f), new Vector3(nx, ny, nz));
        MathAssert.Near(new Vector3(px, py, pz), VectorMath.Project(vector, normal));
        MathAssert.Near(new Vector3(qx, qy, qz), VectorMath.ProjectOnPlane(vector, normal));
    }

    /// <summary>
    /// The vector has length 5, so a limit of 2.5 halves it and a limit of 5 or more leaves it
    /// alone. A negative limit gives zero rather than a vector pointing backwards.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.5f, 2f)]
    [InlineData(10f, 3f, 4f)]
    [InlineData(5f, 3f, 4f)]
    [InlineData(-1f, 0f, 0f)]
    public void ClampMagnitudeShortensLongVectorsOnly(float maxLength, float ex, float ey) =>
        MathAssert.Near(new Vector3(ex, ey, 0f), VectorMath.ClampMagnitude(new Vector3(3f, 4f, 0f), maxLength));

    /// <summary>
    /// The cut-off lies between lengths 1e-6 and 2e-5: below it the result is zero, above it a unit
    /// vector.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(0f, 0f, 2e-5f, 0f, 0f, 1f)]
    [InlineData(1e-6f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void NormalizedGivesZeroInsteadOfNoise(float x, float y, float z, float ex, float ey, float ez)
    {
        MathAssert.Near(new Vector3(ex, ey, ez), VectorMath.Normalized(new Vector3(x, y, z)));
        // Each row has Y or Z at zero, so their sum carries the same length into two dimensions.
        MathAssert.Near(new Vector2(ex, ey + ez), VectorMath.Normalized(new Vector2(x, y + z)));
    }
}
