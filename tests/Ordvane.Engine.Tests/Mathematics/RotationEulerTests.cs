/*
 * Checks conversion both ways between Euler angles in degrees and quaternions, where the turns go
 * about Z first, then X, then Y. Fixed rows pin the axis images and signs, and CsCheck samples
 * compare whole rotations over random input. The reverse reading is checked for the angles it
 * picks and for rebuilding the same rotation. Those are separate questions, because several angle
 * triples can describe one rotation.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class RotationEulerTests
{
    // Images of the axes under Ry(y) · Rx(x) · Rz(z), worked out from the rotation matrices (column vectors).
    [Theory]
    [InlineData(30f, 45f, 60f, 0.6123724f, -0.5f, 0.6123724f, 0.6597396f, 0.75f, -0.0473672f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(-10f, 0f, 0f, 0f, 0.1736482f, 0.9848078f, 1f, 0f, 0f)]
    [InlineData(10f, 200f, -35f, -0.3368241f, -0.1736482f, -0.9254166f, -0.7356858f, -0.5648625f, 0.3737604f)]
    public void EulerTurnsAboutZThenXThenY(float x, float y, float z, float fx, float fy, float fz, float rx, float ry, float rz)
    {
        // Two images, of +Z and +X, fix the whole rotation, since the third axis follows from
        // them. In the row with X = 90, +Z lands on (0, -1, 0) while +X stays put, so a positive X
        // turn tips forward downwards.
        Quaternion q = Rotation.Euler(x, y, z);
        MathAssert.Near(new Vector3(fx, fy, fz), Rotation.Rotate(q, Vector3.UnitZ));
        MathAssert.Near(new Vector3(rx, ry, rz), Rotation.Rotate(q, Vector3.UnitX));
        MathAssert.Unit(q);
        Assert.Equal(q, Rotation.Euler(new Vector3(x, y, z)));
    }

    [Fact]
    public void EulerComposesWorldAxisTurnsYAfterXAfterZ()
    {
        MathGen.EulerDegrees.Sample(e =>
        {
            // A System.Numerics product applies its right operand first, so the Z turn acts first
            // and the Y turn last. Swapping the factors would describe another convention.
            Quaternion expected =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, e.Y * Mathf.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, e.X * Mathf.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * Mathf.Deg2Rad);
            MathAssert.SameRotation(expected, Rotation.Euler(e), 1e-4f);
        });
    }

    [Fact]
    public void ThirtyFortyFiveSixtyReadsBack()
    {
        Vector3 euler = Rotation.ToEuler(Rotation.Euler(30f, 45f, 60f));
        MathAssert.Near(new Vector3(30f, 45f, 60f), euler, 1e-4f);
    }

    /// <summary>
    /// Readings have X in 0..90 or 270..360, so Euler(100, 0, 0) comes back as 180 - 100 = 80 with
    /// Y and Z both at 180. In gimbal lock at +90 the reading is Y = 30 - 40 = -10, given as 350;
    /// at -90 it is 30 + 40 = 70. The negated quaternion is the same rotation and must read the
    /// same.
    /// </summary>
    public static TheoryData<Quaternion, Vector3> KnownReadings => new()
    {
        { Quaternion.Identity, Vector3.Zero },
        { Rotation.AngleAxis(-10f, Vector3.UnitX), new Vector3(350f, 0f, 0f) },
        { Rotation.AngleAxis(-30f, Vector3.UnitY), new Vector3(0f, 330f, 0f) },
        { Rotation.AngleAxis(-90f, Vector3.UnitZ), new Vector3(0f, 0f, 270f) },
        { Rotation.AngleAxis(180f, Vector3.UnitY), new Vector3(0f, 180f, 0f) },
        // An X turn past 90 reads as the equivalent turn with X inside -90..90.
        { Rotation.Euler(100f, 0f, 0f), new Vector3(80f, 180f, 180f) },
        // Gimbal lock: only Y - Z (at +90) or Y + Z (at -90) is defined, and it all goes into Y.
        { Rotation.Euler(90f, 30f, 40f), new Vector3(90f, 350f, 0f) },
        { Rotation.Euler(-90f, 30f, 40f), new Vector3(270f, 70f, 0f) },
        { -Rotation.Euler(20f, 30f, 40f), new Vector3(20f, 30f, 40f) },
    };

    [Theory]
    [MemberData(nameof(KnownReadings))]
    public void ToEulerReadsEachAngleInZeroTo360(Quaternion q, Vector3 expected)
    {
        Vector3 euler = Rotation.ToEuler(q);
        MathAssert.InDegreeRange(euler);
        MathAssert.SameAngle(expected.X, euler.X);
        MathAssert.SameAngle(expected.Y, euler.Y);
        MathAssert.SameAngle(expected.Z, euler.Z);
    }

    [Fact]
    public void ATurnOfMinusTenAboutXReads350()
    {
        Assert.Equal(350f, Rotation.ToEuler(Rotation.Euler(-10f, 0f, 0f)).X, 1e-3f);
    }

    /// <summary>
    /// Adding 360 to -1e-5 in float rounds to exactly 360, because neighbouring floats there are
    /// about 3e-5 apart. A plain wrap would therefore leave the half-open range.
    /// </summary>
    [Theory]
    [InlineData(-1e-5f)]
    [InlineData(-1e-9f)]
    public void TinyNegativeTurnsNeverRead360(float degrees)
    {
        Vector3 euler = Rotation.ToEuler(Rotation.AngleAxis(degrees, Vector3.UnitY));
        MathAssert.InDegreeRange(euler);
    }

    [Fact]
    public void EulerRoundTripsThroughToEulerIncludingGimbalLock()
    {
        MathGen.EulerDegrees.Sample(e =>
        {
            Quaternion q = Rotation.Euler(e);
            Vector3 read = Rotation.ToEuler(q);
            MathAssert.InDegreeRange(read);
            // Compares rotations rather than angles, since the sampled triple may come back as an
            // equivalent one, for example with X folded into its range.
            MathAssert.SameRotation(q, Rotation.Euler(read), 2e-6f);
        }, iter: 20000);
    }

    [Fact]
    public void ToEulerOfAnyQuaternionRoundTrips()
    {
        // Arbitrary, not necessarily unit, quaternions: the reading is of the rotation they stand for.
        Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f])
            .Where((x, y, z, w) => x * x + y * y + z * z + w * w > 0.01f)
            .Sample((x, y, z, w) =>
            {
                // Only the expected side is normalised; ToEuler gets the raw components, so its
                // reading must not depend on length. The filter above keeps near-zero quaternions
                // out, which have no usable direction.
                Quaternion q = Quaternion.Normalize(new Quaternion(x, y, z, w));
                MathAssert.SameRotation(q, Rotation.Euler(Rotation.ToEuler(new Quaternion(x, y, z, w))), 2e-6f);
            }, iter: 20000);
    }
}
