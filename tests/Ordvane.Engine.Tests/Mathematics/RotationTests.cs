/*
 * Checks the quaternion helpers: angle between rotations, stepping and interpolation, look and
 * from-to construction, axis-angle, inverse and normalisation. Fixed rows hold the awkward cases,
 * such as opposite directions, zero vectors and arcs past 180 degrees, while CsCheck samples cover
 * general input. Many checks measure their result with Rotation.Angle, so a fault there can show
 * up as failures in the interpolation tests too.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class RotationTests
{
    /// <summary>
    /// Turns about one shared axis reduce interpolation to plain arithmetic on degrees, which is
    /// how the expected values below are found.
    /// </summary>
    private static Quaternion AboutY(float degrees) => Rotation.AngleAxis(degrees, Vector3.UnitY);

    /// <summary>
    /// The angle is that of the shorter way round: a 270 degree turn is 90 from identity, and 10
    /// and 350 are 20 apart. The last two rows negate and scale a quaternion, neither of which may
    /// change the rotation it stands for.
    /// </summary>
    public static TheoryData<Quaternion, Quaternion, float> Angles => new()
    {
        { Quaternion.Identity, AboutY(90f), 90f },
        { Quaternion.Identity, AboutY(270f), 90f },
        { Quaternion.Identity, Rotation.AngleAxis(180f, Vector3.UnitX), 180f },
        { AboutY(10f), AboutY(350f), 20f },
        // Arc cosine of a float dot product reads this as 0 or as several hundredths of a degree.
        { Quaternion.Identity, AboutY(0.01f), 0.01f },
        { Rotation.Euler(30f, 45f, 60f), Rotation.Euler(30f, 45f, 60f), 0f },
        { Rotation.Euler(30f, 45f, 60f), -Rotation.Euler(30f, 45f, 60f), 0f },
        { Rotation.Euler(30f, 45f, 60f), Rotation.Euler(30f, 45f, 60f) * 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void AngleBetweenRotationsInDegrees(Quaternion a, Quaternion b, float expected)
    {
        // The tolerance has a relative and an absolute part: for 0.01 degrees it is 0.00011, tight
        // enough to reject a reading of 0. The swapped call checks that the order of arguments
        // does not matter.
        Assert.Equal(expected, Rotation.Angle(a, b), expected * 1e-3f + 1e-4f);
        Assert.Equal(expected, Rotation.Angle(b, a), expected * 1e-3f + 1e-4f);
    }

    [Fact]
    public void AngleOfARotationWithItselfIsExactlyZero()
    {
        // Exact equality on purpose: rounding in the quaternion's length must not leak out as a
        // tiny angle.
        MathGen.Rotation.Sample(q => Assert.Equal(0f, Rotation.Angle(q, q)));
    }

    [Fact]
    public void RotateTowardsNeverOvershoots()
    {
        Gen.Select(MathGen.Rotation, MathGen.Rotation, Gen.Float[0f, 200f]).Sample((from, to, maxDegrees) =>
        {
            Quaternion turned = Rotation.RotateTowards(from, to, maxDegrees);
            float angle = Rotation.Angle(from, to);
            // A step that covers the remaining angle must return the target itself, component for
            // component, so callers can detect arrival by equality. A shorter step must split the
            // angle into maxDegrees behind and the rest ahead, which also shows it stayed on the
            // direct arc.
            if (maxDegrees >= angle)
            {
                Assert.Equal(to, turned);
                return;
            }
            MathAssert.Unit(turned);
            Assert.Equal(maxDegrees, Rotation.Angle(from, turned), 2e-3f);
            Assert.Equal(angle - maxDegrees, Rotation.Angle(turned, to), 2e-3f);
        }, iter: 2000);
    }

    /// <summary>
    /// From 0 to 200 the short way is -160, so halfway is -80, which is 280. From 350 to 10 the arc
    /// is 20 degrees through zero, and a quarter of it gives 355.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.25f, 355f)]
    [InlineData(0f, 200f, 0.5f, 280f)] // 200 one way is 160 the other
    [InlineData(0f, 120f, 0.25f, 30f)]
    public void LerpAndSlerpTakeTheShorterArc(float fromDegrees, float toDegrees, float t, float expectedDegrees)
    {
        Quaternion expected = AboutY(expectedDegrees);
        Assert.True(Rotation.Angle(expected, Rotation.Slerp(AboutY(fromDegrees), AboutY(toDegrees), t)) < 1e-3f);
        // Normalised linear interpolation only matches the spherical one at the middle and the ends.
        Quaternion lerped = Rotation.Lerp(AboutY(fromDegrees), AboutY(toDegrees), t);
        MathAssert.Unit(lerped);
        // From 0 to 120 at a quarter, the normalised linear result is about 27.8 degrees instead
        // of 30, so away from the middle only a loose bound can hold.
        float tolerance = t == 0.5f ? 1e-3f : 5f;
        Assert.True(Rotation.Angle(expected, lerped) < tolerance, $"{Rotation.Angle(expected, lerped)}");
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void LerpAndSlerpClampButUnclampedExtrapolate(float t, float clampedT)
    {
        Quaternion a = AboutY(20f), b = AboutY(60f);
        Quaternion clamped = clampedT == 0f ? a : b;
        MathAssert.SameRotation(clamped, Rotation.Lerp(a, b, t));
        MathAssert.SameRotation(clamped, Rotation.Slerp(a, b, t));
        // With t = -1 the turn is 20 - 40 = -20 degrees and with t = 2 it is 100, both outside the
        // 20..60 span that the clamped versions keep to.
        MathAssert.SameRotation(AboutY(20f + 40f * t), Rotation.SlerpUnclamped(a, b, t), 1e-5f);
        // Linear extrapolation falls about 4 degrees short here once normalised, hence the wide
        // bound.
        Assert.True(Rotation.Angle(AboutY(20f + 40f * t), Rotation.LerpUnclamped(a, b, t)) < 10f);
    }

    /// <summary>
    /// Spherical interpolation divides by the sine of the angle between its inputs, which is almost
    /// zero here. Without care that gives NaN or noise, so the middle must be unit length and no
    /// farther from a than b is.
    /// </summary>
    [Fact]
    public void SlerpOfNearlyEqualRotationsStaysOnTheArc()
    {
        Quaternion a = AboutY(40f), b = AboutY(40.0001f);
        Quaternion middle = Rotation.Slerp(a, b, 0.5f);
        MathAssert.Unit(middle);
        Assert.True(Rotation.Angle(a, middle) <= Rotation.Angle(a, b));
    }

    /// <summary>
    /// Neither vector needs unit length, and up need not be perpendicular to forward. Up must not
    /// be parallel to forward in these rows, because the expected up would then be a zero vector;
    /// that case has its own test below.
    /// </summary>
    public static TheoryData<Vector3, Vector3> LookCases => new()
    {
        { new Vector3(0f, 0f, 1f), Vector3.UnitY },
        { new Vector3(1f, 0f, 0f), Vector3.UnitY },
        { new Vector3(0f, 0f, -1f), Vector3.UnitY },
        { new Vector3(1f, 2f, 3f), Vector3.UnitY },
        { new Vector3(-4f, -1f, 0.5f), Vector3.UnitY },
        { new Vector3(0f, 0f, 5f), new Vector3(1f, 0f, 0f) },
        { new Vector3(1f, 1f, 0f), new Vector3(0f, 0f, -2f) },
    };

    [Theory]
    [MemberData(nameof(LookCases))]
    public void LookRotationMapsForwardAndKeepsUpClose(Vector3 forward, Vector3 up)
    {
        Quaternion q = Rotation.LookRotation(forward, up);
        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));
        // The closest up is the part of up perpendicular to forward.
        Vector3 expectedUp = Vector3.Normalize(VectorMath.ProjectOnPlane(up, forward));
        MathAssert.Near(expectedUp, Rotation.Rotate(q, Vector3.UnitY));
    }

    [Fact]
    public void LookRotationAlongPlusZIsIdentity()
    {
        MathAssert.SameRotation(Quaternion.Identity, Rotation.LookRotation(new Vector3(0f, 0f, 3f)));
        // A zero forward gives no direction to look in, and the result falls back to identity
        // rather than NaN.
        MathAssert.SameRotation(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero));
    }

    /// <summary>
    /// With forward along up, or within 1e-9 of it, their cross product gives no usable sideways
    /// axis. The roll is then left open, so the test asks only for a unit quaternion that still
    /// maps +Z onto forward.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f)]
    [InlineData(0f, 1f, 1e-9f)]
    public void LookRotationAlongUpIsStillARotation(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        Quaternion q = Rotation.LookRotation(forward, Vector3.UnitY);
        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(forward), Rotation.Rotate(q, Vector3.UnitZ));
    }

    /// <summary>
    /// Opposite directions have a zero cross product and infinitely many valid axes, so a
    /// perpendicular one has to be chosen. The row with 1e-4 sits just beside that case, where the
    /// cross product exists but is very small.
    /// </summary>
    public static TheoryData<Vector3, Vector3> FromToCases => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitX, new Vector3(-5f, 0f, 0f) },
        { new Vector3(1f, 2f, 3f), new Vector3(-1f, -2f, -3f) },
        { Vector3.UnitY, new Vector3(1e-4f, -1f, 0f) },
        { new Vector3(0f, 2f, 0f), new Vector3(0f, 7f, 0f) },
    };

    [Theory]
    [MemberData(nameof(FromToCases))]
    public void FromToRotationTurnsOneDirectionOntoTheOther(Vector3 from, Vector3 to)
    {
        Quaternion q = Rotation.FromToRotation(from, to);
        MathAssert.Unit(q);
        MathAssert.Near(Vector3.Normalize(to), Rotation.Rotate(q, Vector3.Normalize(from)));
        // Mapping from onto to is not enough, since an extra twist about the target would pass
        // that check. Requiring the turn to equal the angle between the vectors leaves only the
        // shortest rotation.
        Assert.Equal(VectorMath.Angle(from, to), Rotation.Angle(Quaternion.Identity, q), 1e-3f);
    }

    /// <summary>
    /// A zero vector or the all-zero default quaternion has no direction to normalise, so each call
    /// returns exactly identity instead of dividing by zero.
    /// </summary>
    [Fact]
    public void DegenerateInputsGiveIdentity()
    {
        Assert.Equal(Quaternion.Identity, Rotation.FromToRotation(Vector3.Zero, Vector3.UnitX));
        Assert.Equal(Quaternion.Identity, Rotation.AngleAxis(45f, Vector3.Zero));
        Assert.Equal(Quaternion.Identity, Rotation.Normalize(default));
        Assert.Equal(Quaternion.Identity, Rotation.Inverse(default));
    }

    /// <summary>
    /// A positive 90 degrees about +Y takes +Z to +X. The second row repeats that with an axis of
    /// length 5, so the axis length must not change the angle.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 5f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, -1f, 0f)]
    public void AngleAxisTurnsTheStandardWay(float degrees, float ax, float ay, float az, float vx, float vy, float vz, float ex, float ey, float ez) =>
        MathAssert.Near(new Vector3(ex, ey, ez), Rotation.Rotate(Rotation.AngleAxis(degrees, new Vector3(ax, ay, az)), new Vector3(vx, vy, vz)));

    [Fact]
    public void InverseUndoesAndNormalizeKeepsTheRotation()
    {
        MathGen.Rotation.Sample(q =>
        {
            MathAssert.SameRotation(Quaternion.Identity, q * Rotation.Inverse(q));
            // Scaling by 4 leaves the rotation as it was, so normalising must give back the same
            // one.
            MathAssert.SameRotation(q, Rotation.Normalize(q * 4f));
        });
    }
}
