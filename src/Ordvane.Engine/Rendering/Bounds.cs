using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>An axis-aligned box given by its centre and its full size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    /// <summary>Half the size.</summary>
    public Vector3 extents => size * 0.5f;

    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 min => center - extents;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 max => center + extents;

    /// <summary>The box spanning the two corners.</summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>True when the point lies inside the box or on its surface.</summary>
    public bool Contains(Vector3 point)
    {
        // Centre and size are stored, so a corner read back may differ from the corner given by rounding;
        // a few ulps of slack keep encapsulated points inside.
        var slack = (Vector3.Abs(center) + extents) * 1e-6f + new Vector3(1e-12f);
        var low = min - slack;
        var high = max + slack;
        return point.X >= low.X && point.Y >= low.Y && point.Z >= low.Z
            && point.X <= high.X && point.Y <= high.Y && point.Z <= high.Z;
    }

    /// <summary>The smallest box holding this box and the point. The box itself is left as it is.</summary>
    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>The axis-aligned box around this box placed by a (row-vector) matrix: the same as transforming its eight corners.</summary>
    public Bounds Transformed(Matrix4x4 m)
    {
        var c = Vector3.Transform(center, m);
        var e = extents;
        var reach = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(c, reach * 2f);
    }

    /// <summary>The smallest box holding both boxes. The box itself is left as it is.</summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
