using System.Numerics;

namespace Ordvane.Engine.Mathematics;

/// <summary>
/// A double-precision 3-vector for the few computations (angles, bases) whose float versions lose
/// too much precision near degenerate inputs.
/// </summary>
internal readonly record struct Double3(double X, double Y, double Z)
{
    public Double3(Vector3 v) : this(v.X, v.Y, v.Z) { }

    public double LengthSquared => X * X + Y * Y + Z * Z;

    public double Length => Math.Sqrt(LengthSquared);

    public static Double3 operator +(Double3 a, Double3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Double3 operator -(Double3 a, Double3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Double3 operator *(Double3 a, double s) => new(a.X * s, a.Y * s, a.Z * s);

    public static double Dot(Double3 a, Double3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Double3 Cross(Double3 a, Double3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    /// <summary>The unit vector, or zero when the length is zero.</summary>
    public Double3 Normalized()
    {
        double length = Length;
        return length > 0 ? this * (1.0 / length) : default;
    }

    /// <summary>Any unit vector perpendicular to this non-zero one.</summary>
    public Double3 AnyPerpendicular()
    {
        // Crossing with the axis least aligned with the vector keeps the result well away from zero.
        double ax = Math.Abs(X), ay = Math.Abs(Y), az = Math.Abs(Z);
        Double3 axis = ax <= ay && ax <= az ? new(1, 0, 0) : ay <= az ? new(0, 1, 0) : new(0, 0, 1);
        return Cross(this, axis).Normalized();
    }

    /// <summary>Unsigned angle in radians between two vectors, accurate also for nearly parallel ones.</summary>
    public static double AngleBetween(Double3 a, Double3 b) => Math.Atan2(Cross(a, b).Length, Dot(a, b));

    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);
}
