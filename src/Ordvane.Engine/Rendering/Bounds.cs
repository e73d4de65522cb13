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

    /// <summary>The smallest box holding both boxes. The box itself is left as it is.</summary>
    public Bounds Encapsulate(Bounds other) =>
        FromMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
