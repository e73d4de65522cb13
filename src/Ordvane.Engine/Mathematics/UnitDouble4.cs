/*
 * Normalises a float quaternion into doubles through From, so that slerp can measure the angle
 * between two and mix them by weight, rounding to float only at the end.
 */
using System.Numerics;

namespace Ordvane.Engine.Mathematics;

/// <summary>A unit quaternion held in doubles while it is interpolated.</summary>
internal readonly record struct UnitDouble4(double X, double Y, double Z, double W)
{
    /// <summary>The normalised quaternion; a zero quaternion becomes identity.</summary>
    public static UnitDouble4 From(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Even the tiniest float squared stays above zero in a double, so only an all-zero
        // quaternion has length 0.
        double length = Math.Sqrt(x * x + y * y + z * z + w * w);
        return length == 0 ? new UnitDouble4(0, 0, 0, 1) : new UnitDouble4(x / length, y / length, z / length, w / length);
    }

    public Quaternion ToQuaternion() => new((float)X, (float)Y, (float)Z, (float)W);

    public UnitDouble4 Negated() => new(-X, -Y, -Z, -W);

    public static double Dot(UnitDouble4 a, UnitDouble4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>
    /// For unit inputs at 4D angle θ this is 2·sin(θ/2), and against the negated b 2·cos(θ/2); at
    /// 90° both are √2, and slerp's Atan2 gives 45°, doubled.
    /// </summary>
    public static double Distance(UnitDouble4 a, UnitDouble4 b)
    {
        double x = a.X - b.X, y = a.Y - b.Y, z = a.Z - b.Z, w = a.W - b.W;
        return Math.Sqrt(x * x + y * y + z * z + w * w);
    }

    /// <summary>The normalised weighted sum wa·a + wb·b as a float quaternion.</summary>
    public static Quaternion Blend(UnitDouble4 a, double wa, UnitDouble4 b, double wb)
    {
        double x = a.X * wa + b.X * wb, y = a.Y * wa + b.Y * wb, z = a.Z * wa + b.Z * wb, w = a.W * wa + b.W * wb;
        double length = Math.Sqrt(x * x + y * y + z * z + w * w);
        // Terms that cancel exactly leave no direction, and dividing would give NaN.
        if (length == 0) return Quaternion.Identity;
        return new Quaternion((float)(x / length), (float)(y / length), (float)(z / length), (float)(w / length));
    }
}
