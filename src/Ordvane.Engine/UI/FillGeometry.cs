using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.UI.Drawing;

namespace Ordvane.Engine.UI;

/// <summary>The part of a rectangle a fill covers.</summary>
internal static class FillGeometry
{
    private const float MaxStepDegrees = 6f;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill of <paramref name="amount"/> covers.</summary>
    public static UiRect LinearPart(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        if (method == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return origin == FillOrigin.Right ? new UiRect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
        }
        float h = rect.Height * amount;
        return origin == FillOrigin.Top ? new UiRect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
    }

    /// <summary>
    /// Adds the wedge of a radial fill as a fan from the centre through points on the (rounded) edge. With a
    /// texture, each vertex takes the texture coordinate of its place inside <paramref name="uv"/>.
    /// </summary>
    public static void AddRadial(UiDrawList list, UiRect rect, float radius, float amount, FillOrigin origin, bool clockwise,
        Color color, object? texture, UiRect uv)
    {
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        float start = origin switch { FillOrigin.Right => 0f, FillOrigin.Top => 90f, FillOrigin.Left => 180f, _ => 270f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        int first = list.BeginPolygon();
        Add(list, rect, centre, uv);
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxStepDegrees));
        float previous = start;
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + sweep * i / steps;
            if (i > 0) AddCornersBetween(list, rect, centre, half, radius, previous, angle, uv);
            AddEdgePoint(list, rect, centre, half, radius, angle, uv);
            previous = angle;
        }
        list.EndPolygon(first, color, texture, rect);
    }

    /// <summary>Square corners inside a step are added so the wedge keeps them sharp.</summary>
    private static void AddCornersBetween(UiDrawList list, UiRect rect, Vector2 centre, Vector2 half, float radius, float from, float to, UiRect uv)
    {
        if (radius > 0f) return;
        float corner = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        Span<float> corners = stackalloc float[] { corner, 180f - corner, 180f + corner, 360f - corner };
        float low = MathF.Min(from, to), high = MathF.Max(from, to);
        Span<float> found = stackalloc float[8];
        int n = 0;
        foreach (float corner0 in corners)
            for (float c = corner0 - 720f; c <= high && n < found.Length; c += 360f)
                if (c > low && c < high) found[n++] = c;
        found[..n].Sort();
        for (int k = 0; k < n; k++)
            AddEdgePoint(list, rect, centre, half, radius, to > from ? found[k] : found[n - 1 - k], uv);
    }

    private static void AddEdgePoint(UiDrawList list, UiRect rect, Vector2 centre, Vector2 half, float radius, float degrees, UiRect uv)
    {
        float a = degrees * MathF.PI / 180f;
        var p = centre + RoundedRectMath.Boundary(new Vector2(MathF.Cos(a), MathF.Sin(a)), half, radius);
        Add(list, rect, p, uv);
    }

    private static void Add(UiDrawList list, UiRect rect, Vector2 p, UiRect uv)
    {
        var n = new Vector2(rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f, rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f);
        list.AddPolygonVertex(p, uv.PointAt(n));
    }
}
