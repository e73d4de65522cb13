using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

/// <summary>Outlines and profiles shared by the mesh tests.</summary>
internal static class MeshFixtures
{
    /// <summary>A concave L, counter-clockwise, 3 long (outline X) and 2 high, area 4.</summary>
    public static Vector2[] LShape =>
        [new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 2), new(0, 2)];

    public static Vector2[] Clockwise(Vector2[] outline) => outline.Reverse().ToArray();

    /// <summary>A comb with three teeth: many reflex corners close together.</summary>
    public static Vector2[] Comb =>
        [new(0, 0), new(5, 0), new(5, 3), new(4, 3), new(4, 1), new(3, 1), new(3, 3), new(2, 3), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// <summary>A regular polygon of the given radius centred at the origin.</summary>
    public static Vector2[] Regular(int sides, float radius = 1f) =>
        Enumerable.Range(0, sides)
            .Select(i => new Vector2(MathF.Cos(MathF.Tau * i / sides), MathF.Sin(MathF.Tau * i / sides)) * radius)
            .ToArray();

    /// <summary>A pistol-grip-like outline: straight edges with a rounded heel, so both hard and smooth corners.</summary>
    public static Vector2[] Grip()
    {
        var points = new List<Vector2> { new(0, 0), new(0.6f, 0) };
        for (int i = 0; i <= 8; i++)
        {
            float a = -MathF.PI / 2 + MathF.PI / 2 * i / 8;
            points.Add(new Vector2(0.6f + 0.3f * MathF.Cos(a), -0.6f + 0.3f * MathF.Sin(a)) + new Vector2(0, 0.3f));
        }
        points.Add(new Vector2(0.9f, 0.4f));
        points.Add(new Vector2(0.1f, 0.4f));
        return [.. points];
    }

    /// <summary>A bullet-like lathe profile from axis to axis: flat base, body, ogive, tip.</summary>
    public static Vector2[] Bullet =>
        [new(0, 0), new(0, 0.5f), new(1, 0.5f), new(1.4f, 0.35f), new(1.7f, 0.1f), new(1.8f, 0)];

    /// <summary>Area-scale of an n-gon inscribed in a circle: its area over the circle's.</summary>
    public static float PolygonFactor(int segments) => segments / MathF.Tau * MathF.Sin(MathF.Tau / segments);

    /// <summary>Exact volume of revolution of a profile (z, r) closed along the axis, as a sum of frustums.</summary>
    public static float RevolvedVolume(IReadOnlyList<Vector2> profile)
    {
        double sum = 0;
        for (int i = 0; i + 1 < profile.Count; i++)
        {
            var (p, q) = (profile[i], profile[i + 1]);
            sum += Math.PI * (q.X - p.X) * (p.Y * p.Y + p.Y * q.Y + q.Y * q.Y) / 3.0;
        }
        return (float)Math.Abs(sum);
    }

    /// <summary>Even-odd point-in-polygon test.</summary>
    public static bool Contains(Vector2[] polygon, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
