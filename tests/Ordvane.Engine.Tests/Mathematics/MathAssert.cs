/*
 * Supplies the tolerant comparisons that the maths tests use on vectors, quaternions and angles.
 * Each method returns silently when the values agree and throws an XunitException naming the
 * values when they don't, so a failure inside a random sample still shows its numbers.
 */
using System.Numerics;
using Ordvane.Engine.Mathematics;
using Xunit.Sdk;

namespace Ordvane.Engine.Tests.Mathematics;

/// <summary>Assertions on vectors and rotations with a tolerance per component.</summary>
internal static class MathAssert
{
    /// <summary>
    /// The tolerance limits the length of the difference vector, so small errors on several axes
    /// add up.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
            throw new XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-5f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
            throw new XunitException($"Expected {expected}, got {actual} (tolerance {tolerance}).");
    }

    /// <summary>Both quaternions stand for the same rotation: equal component-wise up to sign.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        // A quaternion and its negation turn a vector the same way, so the actual value is tried
        // with both signs and the closer match counts.
        float same = MaxDifference(expected, actual), flipped = MaxDifference(expected, -actual);
        if (MathF.Min(same, flipped) > tolerance)
            throw new XunitException($"Expected rotation {expected}, got {actual} (tolerance {tolerance}).");
    }

    public static void Unit(Quaternion q, float tolerance = 1e-5f)
    {
        if (MathF.Abs(q.Length() - 1f) > tolerance) throw new XunitException($"{q} is not a unit quaternion.");
    }

    /// <summary>Each Euler angle lies in [0, 360).</summary>
    public static void InDegreeRange(Vector3 euler)
    {
        // Written as a negated range test so that NaN, for which both comparisons are false, is
        // rejected too.
        foreach (float angle in new[] { euler.X, euler.Y, euler.Z })
            if (!(angle >= 0f && angle < 360f)) throw new XunitException($"Euler angles {euler} leave [0, 360).");
    }

    /// <summary>Angles in degrees equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        // Compares the shortest turn between the angles, so 0 and 360 count as equal, as do
        // 359.9995 and 0 within the default tolerance.
        if (MathF.Abs(Mathf.DeltaAngle(expected, actual)) > tolerance)
            throw new XunitException($"Expected angle {expected}, got {actual}.");
    }

    /// <summary>
    /// Returns the largest absolute difference over the four components, so the tolerance applies
    /// to the worst one.
    /// </summary>
    private static float MaxDifference(Quaternion a, Quaternion b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));
}
