/*
 * Triangulates a set of named outlines, convex, concave and with points on straight edges, and
 * checks that the triangles cover each one. Every triangle must be counter-clockwise with its
 * centroid inside, and the areas must add up to the polygon's.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class EarClipperTests
{
    /// <summary>
    /// This must stay a computed property: an initialised one would run before Fixtures, declared
    /// below it, is assigned.
    /// </summary>
    public static TheoryData<string> Polygons => [.. Fixtures.Keys];

    private static readonly Dictionary<string, Vector2[]> Fixtures = new()
    {
        ["hexagon"] = MeshFixtures.Regular(6),
        ["L"] = MeshFixtures.LShape,
        ["comb"] = MeshFixtures.Comb,
        ["star"] = Star(7),
        ["square with points along its edges"] = [new(0, 0), new(1, 0), new(2, 0), new(2, 1), new(2, 2), new(1, 2), new(0, 2), new(0, 1)],
        ["L with a point on the inner corner's line"] = [new(0, 0), new(3, 0), new(3, 1), new(2, 1), new(1, 1), new(1, 2), new(0, 2), new(0, 1)],
        ["grip"] = MeshFixtures.Grip(),
    };

    [Theory, MemberData(nameof(Polygons))]
    public void CoversThePolygonExactlyWithCounterClockwiseTriangles(string name)
    {
        var polygon = Fixtures[name];
        var triangles = EarClipper.Triangulate(polygon);
        // A simple polygon of n corners gives n − 2 triangles, so the 8-point square needs 6 and
        // no point on an edge may be dropped.
        Assert.Equal((polygon.Length - 2) * 3, triangles.Count);
        float total = 0f;
        for (int t = 0; t < triangles.Count; t += 3)
        {
            Vector2[] triangle = [polygon[triangles[t]], polygon[triangles[t + 1]], polygon[triangles[t + 2]]];
            float area = Polygon2D.SignedArea(triangle);
            // A positive area means counter-clockwise, and the threshold also rejects flat
            // triangles made of points on one line.
            Assert.True(area > 1e-6f, $"triangle {t / 3} has area {area}");
            Assert.True(MeshFixtures.Contains(polygon, (triangle[0] + triangle[1] + triangle[2]) / 3f), $"triangle {t / 3} lies outside");
            total += area;
        }
        Assert.Equal(Polygon2D.SignedArea(polygon), total, 1e-4f);
    }

    private static Vector2[] Star(int points) =>
        Enumerable.Range(0, points * 2)
            .Select(i => new Vector2(MathF.Cos(MathF.PI * i / points), MathF.Sin(MathF.PI * i / points)) * (i % 2 == 0 ? 1f : 0.4f))
            .ToArray();
}
