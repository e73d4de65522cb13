using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// A polyline's vertices split into columns by corner sharpness: a corner that turns by less than the smooth
/// angle becomes one column with the averaged normal, a sharper corner two columns (one per edge normal) so
/// the sweep shows a hard edge there. A closed polyline is also split at its first point for the texture seam.
/// </summary>
internal sealed class SmoothedProfile
{
    private readonly List<ProfileColumn> _columns = [];
    private readonly List<ProfileEdge> _edges = [];

    public IReadOnlyList<ProfileColumn> columns => _columns;
    public IReadOnlyList<ProfileEdge> edges => _edges;
    public float length { get; }

    /// <param name="points">The polyline.</param>
    /// <param name="closed">Whether the last point connects back to the first.</param>
    /// <param name="edgeNormals">The normal of each edge (edge k runs from point k to point k + 1).</param>
    /// <param name="smoothAngle">Corners turning by less than this many degrees are smooth.</param>
    public SmoothedProfile(IReadOnlyList<Vector2> points, bool closed, IReadOnlyList<Vector2> edgeNormals, float smoothAngle)
    {
        var distances = RunningLengths(points, closed);
        length = distances[^1];
        int n = points.Count;
        var incoming = new int[n];
        var outgoing = new int[n];
        for (int i = 0; i < n; i++)
            (incoming[i], outgoing[i]) = AddCorner(points, closed, edgeNormals, smoothAngle, distances, i);
        int edgeCount = closed ? n : n - 1;
        for (int k = 0; k < edgeCount; k++)
            _edges.Add(new ProfileEdge(outgoing[k], incoming[(k + 1) % n]));
    }

    private (int incoming, int outgoing) AddCorner(IReadOnlyList<Vector2> points, bool closed,
        IReadOnlyList<Vector2> edgeNormals, float smoothAngle, float[] distances, int i)
    {
        int n = points.Count;
        bool hasIn = closed || i > 0;
        bool hasOut = closed || i < n - 1;
        var normalIn = hasIn ? edgeNormals[(i + n - 1) % n] : Vector2.Zero;
        var normalOut = hasOut ? edgeNormals[i] : Vector2.Zero;
        // The seam of a closed polyline is the only place where a running length restarts.
        float distanceIn = closed && i == 0 ? length : distances[i];
        float distanceOut = distances[i];
        if (hasIn && hasOut && TurnDegrees(normalIn, normalOut) < smoothAngle)
        {
            var shared = Vector2.Normalize(normalIn + normalOut);
            int column = Add(i, shared, distanceIn);
            return distanceIn == distanceOut ? (column, column) : (column, Add(i, shared, distanceOut));
        }
        int columnIn = hasIn ? Add(i, normalIn, distanceIn) : -1;
        int columnOut = hasOut ? Add(i, normalOut, distanceOut) : -1;
        return (columnIn, columnOut);
    }

    private int Add(int point, Vector2 normal, float distance)
    {
        _columns.Add(new ProfileColumn(point, normal, distance));
        return _columns.Count - 1;
    }

    private static float TurnDegrees(Vector2 a, Vector2 b) =>
        MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * (180f / MathF.PI);

    /// <summary>Length along the polyline to each point; one extra entry holds the full length.</summary>
    private static float[] RunningLengths(IReadOnlyList<Vector2> points, bool closed)
    {
        int n = points.Count;
        var distances = new float[n + 1];
        for (int i = 1; i < n; i++)
            distances[i] = distances[i - 1] + Vector2.Distance(points[i - 1], points[i]);
        distances[n] = closed ? distances[n - 1] + Vector2.Distance(points[n - 1], points[0]) : distances[n - 1];
        return distances;
    }
}
