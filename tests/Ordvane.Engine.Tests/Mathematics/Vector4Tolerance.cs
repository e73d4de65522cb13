/*
 * Lets xUnit equality checks accept 4-vectors whose components each differ by no more than the
 * given tolerance.
 */
using System.Numerics;

namespace Ordvane.Engine.Tests.Mathematics;

/// <summary>Compares 4-vectors component-wise within a tolerance.</summary>
internal sealed class Vector4Tolerance(float tolerance) : IEqualityComparer<Vector4>
{
    public bool Equals(Vector4 x, Vector4 y) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance &&
        MathF.Abs(x.Z - y.Z) <= tolerance && MathF.Abs(x.W - y.W) <= tolerance;

    /// <summary>
    /// Vectors within tolerance count as equal and so must share a hash, which only a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector4 obj) => 0;
}
