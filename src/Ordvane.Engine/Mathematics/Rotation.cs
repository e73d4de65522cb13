using System.Numerics;

namespace Ordvane.Engine.Mathematics;

/// <summary>
/// Rotation helpers on <see cref="Quaternion"/>: Euler angles in degrees, angles between rotations,
/// interpolation, look and from-to rotations.
/// </summary>
/// <remarks>
/// Composition is the standard Hamilton product: <c>a * b</c> applies b first, then a.
/// Euler angles turn about Z first, then X, then Y, each about the world axis: q = qY · qX · qZ.
/// The heavier computations run in doubles so that results stay at full float precision near
/// degenerate inputs (tiny angles, gimbal lock, opposite directions).
/// </remarks>
public static class Rotation
{
    private const double DegreesToRadians = Math.PI / 180.0;
    private const double RadiansToDegrees = 180.0 / Math.PI;

    /// <summary>Below this cosine of the X angle the Y and Z turns share one axis and only their sum or difference is known.</summary>
    private const double GimbalLockCosine = 1e-7;

    /// <summary>The rotation that does nothing.</summary>
    public static Quaternion Identity => Quaternion.Identity;

    /// <summary>The rotation from Euler angles in degrees: about Z, then X, then Y.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation from Euler angles in degrees: about Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        (double sx, double cx) = Math.SinCos(x * DegreesToRadians * 0.5);
        (double sy, double cy) = Math.SinCos(y * DegreesToRadians * 0.5);
        (double sz, double cz) = Math.SinCos(z * DegreesToRadians * 0.5);
        // qY · qX · qZ multiplied out.
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    /// <summary>
    /// The Euler angles in degrees of a rotation, each in [0, 360), such that <see cref="Euler(Vector3)"/> gives the
    /// rotation back (up to the sign of the quaternion). The X angle is read in -90..90 before wrapping; at gimbal
    /// lock (X at ±90) the whole turn about the vertical goes into Y and Z reads 0. A zero quaternion reads as zero angles.
    /// </summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double lengthSquared = x * x + y * y + z * z + w * w;
        if (lengthSquared == 0) return Vector3.Zero;
        double s = 2.0 / lengthSquared;

        // Entries of the rotation matrix M = Ry · Rx · Rz (column vectors); M12 = -sin X.
        double m00 = 1 - s * (y * y + z * z), m01 = s * (x * y - z * w), m02 = s * (x * z + y * w);
        double m10 = s * (x * y + z * w), m11 = 1 - s * (x * x + z * z), m12 = s * (y * z - x * w);
        double m22 = 1 - s * (x * x + y * y);

        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);
        double pitch = Math.Atan2(-m12, cosX);
        double yaw, roll;
        if (cosX > GimbalLockCosine)
        {
            yaw = Math.Atan2(m02, m22);
            roll = Math.Atan2(m10, m11);
        }
        else
        {
            // With X at +90 the matrix only knows Y − Z, at −90 only Y + Z; put it all into Y.
            roll = 0;
            yaw = -m12 > 0 ? Math.Atan2(m01, m00) : Math.Atan2(-m01, m00);
        }
        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>The angle in degrees (0..180) of the turn that takes one rotation to the other; exactly 0 for identical rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // The relative rotation conj(a) · b: its vector part holds the sine and its scalar part the cosine of
        // half the angle. Atan2 of the two stays exact near 0, where the arc cosine of a dot product is noisy.
        double aw = a.W, bw = b.W;
        Double3 av = new(a.X, a.Y, a.Z), bv = new(b.X, b.Y, b.Z);
        double cosHalf = aw * bw + Double3.Dot(av, bv);
        Double3 sinHalf = bv * aw - av * bw - Double3.Cross(av, bv);
        return (float)(2.0 * Math.Atan2(sinHalf.Length, Math.Abs(cosHalf)) * RadiansToDegrees);
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> along the shortest arc by at most
    /// <paramref name="maxDegrees"/>; returns <paramref name="to"/> itself when it is that close.
    /// A negative limit turns away from <paramref name="to"/>.
    /// </summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle) return to;
        return SlerpUnclamped(from, to, maxDegrees / angle);
    }

    /// <summary>Normalised linear interpolation along the shorter arc, t clamped to 0..1.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Normalised linear interpolation along the shorter arc; t outside 0..1 extrapolates.</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Normalize(a + (b - a) * t);
    }

    /// <summary>Spherical interpolation along the shorter arc at constant angular speed, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc at constant angular speed; t outside 0..1 extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var (a4, b4) = (UnitDouble4.From(a), UnitDouble4.From(b));
        if (UnitDouble4.Dot(a4, b4) < 0) b4 = b4.Negated();
        // Angle between the two unit 4-vectors, accurate also when they nearly coincide.
        double theta = 2.0 * Math.Atan2(UnitDouble4.Distance(a4, b4), UnitDouble4.Distance(a4, b4.Negated()));
        double sinTheta = Math.Sin(theta);
        (double wa, double wb) = sinTheta < 1e-9
            ? (1.0 - t, (double)t)
            : (Math.Sin((1.0 - t) * theta) / sinTheta, Math.Sin(t * theta) / sinTheta);
        return UnitDouble4.Blend(a4, wa, b4, wb);
    }

    /// <summary>
    /// The rotation whose +Z points along <paramref name="forward"/> and whose +Y lies as close to +Y as possible.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>
    /// The rotation whose +Z points along <paramref name="forward"/> and whose +Y lies as close to
    /// <paramref name="up"/> as possible. A zero forward gives identity; a forward parallel to up (or a zero up)
    /// gives the shortest turn from +Z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Double3 f = new Double3(forward).Normalized();
        if (f == default) return Quaternion.Identity;
        Double3 upward = new(up);
        Double3 right = Double3.Cross(upward, f);
        if (right.Length <= 1e-6 * upward.Length) return FromToRotation(Vector3.UnitZ, forward);
        right = right.Normalized();
        return FromBasis(right, Double3.Cross(f, right), f);
    }

    /// <summary>
    /// The rotation about <paramref name="axis"/> by <paramref name="degrees"/>; positive turns take +Z towards +X
    /// about +Y. A zero axis gives identity.
    /// </summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        Double3 unitAxis = new Double3(axis).Normalized();
        if (unitAxis == default) return Quaternion.Identity;
        (double sin, double cos) = Math.SinCos(degrees * DegreesToRadians * 0.5);
        Double3 v = unitAxis * sin;
        return new Quaternion((float)v.X, (float)v.Y, (float)v.Z, (float)cos);
    }

    /// <summary>
    /// The shortest turn that takes the direction <paramref name="from"/> to the direction <paramref name="to"/>.
    /// Opposite directions give a half turn about some axis perpendicular to <paramref name="from"/>;
    /// a zero vector gives identity.
    /// </summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Double3 a = new Double3(from).Normalized(), b = new Double3(to).Normalized();
        if (a == default || b == default) return Quaternion.Identity;
        // (a × b, 1 + a·b) is the half-way quaternion before normalising; it vanishes only for opposite vectors.
        double w = 1.0 + Double3.Dot(a, b);
        if (w < 1e-12)
        {
            Double3 halfTurnAxis = a.AnyPerpendicular();
            return new Quaternion((float)halfTurnAxis.X, (float)halfTurnAxis.Y, (float)halfTurnAxis.Z, 0f);
        }
        Double3 axis = Double3.Cross(a, b);
        double length = Math.Sqrt(axis.LengthSquared + w * w);
        return new Quaternion((float)(axis.X / length), (float)(axis.Y / length), (float)(axis.Z / length), (float)(w / length));
    }

    /// <summary>The opposite rotation; identity for a zero quaternion.</summary>
    public static Quaternion Inverse(Quaternion q) =>
        q.LengthSquared() == 0f ? Quaternion.Identity : Quaternion.Inverse(q);

    /// <summary>The unit quaternion of the same rotation; identity for a zero quaternion.</summary>
    public static Quaternion Normalize(Quaternion q) => UnitDouble4.From(q).ToQuaternion();

    /// <summary>Applies the rotation to a vector.</summary>
    public static Vector3 Rotate(Quaternion q, Vector3 v) => Vector3.Transform(v, q);

    /// <summary>The rotation that takes +X, +Y, +Z to the given orthonormal basis (up = forward × right).</summary>
    private static Quaternion FromBasis(Double3 right, Double3 up, Double3 forward)
    {
        // The basis vectors are the columns of the rotation matrix; take the quaternion component with the
        // largest magnitude from the diagonal first so the divisions below are well conditioned.
        double m00 = right.X, m10 = right.Y, m20 = right.Z;
        double m01 = up.X, m11 = up.Y, m21 = up.Z;
        double m02 = forward.X, m12 = forward.Y, m22 = forward.Z;
        double trace = m00 + m11 + m22;
        double x, y, z, w;
        if (trace > 0)
        {
            double s = Math.Sqrt(trace + 1.0) * 2.0;
            (w, x, y, z) = (0.25 * s, (m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            (w, x, y, z) = ((m21 - m12) / s, 0.25 * s, (m01 + m10) / s, (m02 + m20) / s);
        }
        else if (m11 > m22)
        {
            double s = Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            (w, x, y, z) = ((m02 - m20) / s, (m01 + m10) / s, 0.25 * s, (m12 + m21) / s);
        }
        else
        {
            double s = Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            (w, x, y, z) = ((m10 - m01) / s, (m02 + m20) / s, (m12 + m21) / s, 0.25 * s);
        }
        return Normalize(new Quaternion((float)x, (float)y, (float)z, (float)w));
    }

    private static float WrapDegrees(double radians)
    {
        double degrees = radians * RadiansToDegrees % 360.0;
        if (degrees < 0) degrees += 360.0;
        float wrapped = (float)degrees;
        // A value just below 360 can round up to it; adding zero turns -0 into 0.
        return wrapped >= 360f ? 0f : wrapped + 0f;
    }
}
