using System.Numerics;

namespace Ordvane.Engine.Mathematics;

/// <summary>Helpers on <see cref="Vector3"/> and <see cref="Vector2"/> beyond what System.Numerics offers.</summary>
public static class VectorMath
{
    /// <summary>Vectors shorter than this normalise to zero rather than to noise.</summary>
    private const float NormalizeThreshold = 1e-5f;

    /// <summary>Two vectors whose lengths multiply to less than this have no meaningful angle.</summary>
    private const double AngleThreshold = 1e-15;

    /// <summary>Squared distance below which two vectors count as equal.</summary>
    private const float ApproximateSquaredDistance = 1e-10f;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDistance"/>,
    /// landing exactly on target when it is that close; equal points give <paramref name="current"/>.
    /// A negative distance moves away from the target.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        if (current == target) return current;
        Vector3 toTarget = target - current;
        float squaredDistance = toTarget.LengthSquared();
        if (maxDistance >= 0f && squaredDistance <= maxDistance * maxDistance) return target;
        // Distinct points so close that the squared distance underflows give no direction to move away along.
        if (squaredDistance == 0f) return current;
        return current + toTarget * (maxDistance / MathF.Sqrt(squaredDistance));
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        // A zero Z adds nothing to any length, so the 3D step is exactly the planar one.
        Vector3 moved = MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxDistance);
        return new Vector2(moved.X, moved.Y);
    }

    /// <summary>Unsigned angle between two directions in degrees, 0..180; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        Double3 a = new(from), b = new(to);
        if (a.Length * b.Length < AngleThreshold) return 0f;
        return (float)(Double3.AngleBetween(a, b) * (180.0 / Math.PI));
    }

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 from, Vector2 to)
    {
        double ax = from.X, ay = from.Y, bx = to.X, by = to.Y;
        if (Math.Sqrt((ax * ax + ay * ay) * (bx * bx + by * by)) < AngleThreshold) return 0f;
        double angle = Math.Atan2(Math.Abs(ax * by - ay * bx), ax * bx + ay * by);
        return (float)(angle * (180.0 / Math.PI));
    }

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/> in degrees, -180..180, positive when the turn
    /// is a positive rotation about <paramref name="axis"/> (the same sense as <see cref="Rotation.AngleAxis"/>).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        double sense = Double3.Dot(new Double3(axis), Double3.Cross(new Double3(from), new Double3(to)));
        return sense < 0 ? -angle : angle;
    }

    /// <summary>True when the squared length of the difference is below 1e-10.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => (a - b).LengthSquared() < ApproximateSquaredDistance;

    /// <inheritdoc cref="Approximately(Vector3, Vector3)"/>
    public static bool Approximately(Vector2 a, Vector2 b) => (a - b).LengthSquared() < ApproximateSquaredDistance;

    /// <summary>Linear interpolation with t clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * Mathf.Clamp01(t);

    /// <summary>Linear interpolation; t outside 0..1 extrapolates.</summary>
    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// <summary>The component of <paramref name="vector"/> along <paramref name="onNormal"/>; zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        // Doubles keep very short normals from overflowing the ratio.
        Double3 normal = new(onNormal);
        double squaredLength = normal.LengthSquared;
        if (squaredLength == 0) return Vector3.Zero;
        return (normal * (Double3.Dot(new Double3(vector), normal) / squaredLength)).ToVector3();
    }

    /// <summary>What is left of <paramref name="vector"/> after removing its component along <paramref name="planeNormal"/>.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>The vector shortened to <paramref name="maxLength"/> when longer; a negative limit counts as zero.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        maxLength = MathF.Max(0f, maxLength);
        float squaredLength = vector.LengthSquared();
        if (squaredLength <= maxLength * maxLength) return vector;
        return vector * (maxLength / MathF.Sqrt(squaredLength));
    }

    /// <summary>The unit vector in the same direction, or zero when the length is below 1e-5 (never NaN).</summary>
    public static Vector3 Normalized(Vector3 vector)
    {
        float length = vector.Length();
        return length < NormalizeThreshold ? Vector3.Zero : vector / length;
    }

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(Vector2 vector)
    {
        float length = vector.Length();
        return length < NormalizeThreshold ? Vector2.Zero : vector / length;
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <summary>Component-wise minimum.</summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => Vector3.Min(a, b);

    /// <summary>Component-wise maximum.</summary>
    public static Vector3 Max(Vector3 a, Vector3 b) => Vector3.Max(a, b);
}
