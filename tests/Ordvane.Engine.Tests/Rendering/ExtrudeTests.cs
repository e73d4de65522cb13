/*
 * Checks the meshes made by extruding a flat outline, with and without bevels, for closed
 * surfaces, winding, bounds, volume, normals and texture coordinates. Most tests extrude one
 * outline and pass the mesh to MeshChecks, while the helpers at the end test points against the
 * outline. The difficult outlines are given in place: repeated points, a tiny notch, thin tines
 * and shapes without area. Mesh positions are turned back into outline points as (Z, Y)
 * throughout.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class ExtrudeTests
{
    private const float Thickness = 0.5f;

    public static TheoryData<float, int, bool> Variants => new()
    {
        { 0f, 1, false }, { 0f, 1, true }, { 0.1f, 1, false }, { 0.1f, 1, true }, { 0.1f, 4, false }, { 0.3f, 3, true },
    };

    [Theory, MemberData(nameof(Variants))]
    public void ConcaveLIsWatertight(float bevel, int steps, bool clockwise)
    {
        var mesh = MeshFactory.Extrude(Outline(clockwise), Thickness, bevel, steps);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
    }

    [Theory, MemberData(nameof(Variants))]
    public void BoundsAreTheOutlineExtentTimesTheThickness(float bevel, int steps, bool clockwise)
    {
        // The same box is expected for each bevel and either winding, so a bevel may only cut
        // material away and never widen the shape.
        var bounds = MeshFactory.Extrude(Outline(clockwise), Thickness, bevel, steps).bounds;
        // Outline X runs along local Z and outline Y along local Y; the thickness is along X.
        AssertNear(new Vector3(-0.25f, 0f, 0f), bounds.min);
        AssertNear(new Vector3(0.25f, 2f, 3f), bounds.max);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.1f, 5)]
    [InlineData(0.2f, 2)]
    public void BevelCutsCornersInsideTheUnbevelledShape(float bevel, int steps)
    {
        var plain = MeshFactory.Extrude(MeshFixtures.LShape, Thickness);
        var bevelled = MeshFactory.Extrude(MeshFixtures.LShape, Thickness, bevel, steps);
        Assert.All(bevelled.vertices, v => Assert.True(plain.bounds.Contains(v)));
        Assert.All(bevelled.vertices, v => Assert.True(InsideOrOn(MeshFixtures.LShape, new Vector2(v.Z, v.Y)), $"{v} leaves the outline"));
        // Only vertices on the two end faces, at X = ±0.25, are kept; the bevel has to have moved
        // these inwards.
        var faces = bevelled.vertices.Where(v => MathF.Abs(v.X) > Thickness / 2 - 1e-6f).ToList();
        // Half the bevel is the margin, which leaves room for rounding and still fails if the face
        // was not inset.
        Assert.All(faces, v => Assert.True(StrictlyInside(MeshFixtures.LShape, new Vector2(v.Z, v.Y), bevel * 0.5f), $"{v} not inset"));
        float volume = MeshChecks.SignedVolume(bevelled);
        // The upper limit makes sure that the bevel removes something, the lower one that it
        // removes less than a fifth.
        Assert.InRange(volume, 0.8f * MeshChecks.SignedVolume(plain), 0.999f * MeshChecks.SignedVolume(plain));
    }

    [Fact]
    public void RoundedBevelRemovesLessThanAChamfer()
    {
        float chamfered = MeshChecks.SignedVolume(MeshFactory.Extrude(MeshFixtures.LShape, Thickness, 0.2f, 1));
        float rounded = MeshChecks.SignedVolume(MeshFactory.Extrude(MeshFixtures.LShape, Thickness, 0.2f, 6));
        // One step is a straight cut. More steps bulge outwards from that cut, so more of the edge
        // remains.
        Assert.True(rounded > chamfered);
    }

    [Theory]
    [InlineData(32, 30f, true)]
    [InlineData(32, 5f, false)]
    [InlineData(4, 30f, false)]
    [InlineData(4, 100f, true)]
    public void SideWallIsSmoothOnlyWhereTheOutlineTurnsGently(int sides, float smoothAngle, bool smooth)
    {
        // A regular outline turns by 360° / sides at each corner. With 32 sides that is 11.25°,
        // which is smooth at a limit of 30° but not at 5°; a square turns by 90° and needs the
        // limit of 100°.
        var mesh = MeshFactory.Extrude(MeshFixtures.Regular(sides), Thickness, smoothAngle: smoothAngle);
        var wall = Enumerable.Range(0, mesh.vertexCount).Where(i => MathF.Abs(mesh.normals[i].X) < 1e-6f).ToList();
        // All is true for an empty list, so without this check a mesh with no wall could pass as
        // smooth.
        Assert.NotEmpty(wall);
        // On a regular polygon a smooth corner's normal is the average of its edges' normals: the radial direction.
        bool allRadial = wall.All(i =>
            Vector3.Dot(mesh.normals[i], Vector3.Normalize(mesh.vertices[i] with { X = 0 })) > 0.9999f);
        // The tight threshold is needed at 32 sides: an edge's own normal is only 5.6° off the
        // radial direction, a dot product of about 0.995. In a square it is 45° off, about 0.707.
        Assert.Equal(smooth, allRadial);
    }

    [Fact]
    public void RepeatedAndStraightThroughPointsAreHarmless()
    {
        // The 13 points reduce to the six corners of the L: they hold an exact and a nearly exact
        // repeat, points on straight edges, and a last point that repeats the first. The volume
        // below must therefore match the plain L.
        Vector2[] messy =
        [
            new(0, 0), new(1.5f, 0), new(3, 0), new(3, 0), new(3, 1), new(3, 1 + 1e-7f), new(2, 1), new(1, 1),
            new(1, 2), new(0.5f, 2), new(0, 2), new(0, 1), new(0, 0),
        ];
        var mesh = MeshFactory.Extrude(messy, Thickness, 0.05f, 2);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
        Assert.Equal(MeshChecks.SignedVolume(MeshFactory.Extrude(MeshFixtures.LShape, Thickness, 0.05f, 2)),
            MeshChecks.SignedVolume(mesh), 1e-4f);
    }

    [Fact]
    public void TinyEdgeDoesNotFoldTheBevel()
    {
        // A 1 mm notch on a 3 m part: the inset of its corners is clamped to the notch, not the bevel.
        Vector2[] notched = [new(0, 0), new(1.5f, 0), new(1.5f, 0.001f), new(1.501f, 0.001f), new(1.501f, 0), new(3, 0), new(3, 1), new(0, 1)];
        var mesh = MeshFactory.Extrude(notched, Thickness, 0.1f);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 1)]
    [InlineData(0.1f, 0.1f, 3)]
    [InlineData(0.02f, 0.2f, 2)]
    [InlineData(0.3f, 0.1f, 4)]
    public void BevelDoesNotTurnThinPartsInsideOut(float tine, float bevel, int steps)
    {
        // A fork: two long tines, each thinner than twice the bevel, joined by a handle.
        Vector2[] fork = [new(0, 0), new(3, 0), new(3, tine), new(1, tine), new(1, 1 - tine), new(3, 1 - tine), new(3, 1), new(0, 1)];
        var mesh = MeshFactory.Extrude(fork, Thickness, bevel, steps);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
        // The front face's triangles cover its outline exactly once, so the inset outline does not cross itself.
        var front = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i] == Vector3.UnitX).ToList();
        // The vertices are used in index order as a polygon, so this relies on the mesh storing
        // the front face in outline order.
        var outline = front.Select(i => new Vector2(mesh.vertices[i].Z, mesh.vertices[i].Y)).ToArray();
        float covered = 0f;
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            if (mesh.normals[mesh.triangles[t]] != Vector3.UnitX) continue;
            var (p, q, r) = (mesh.vertices[mesh.triangles[t]], mesh.vertices[mesh.triangles[t + 1]], mesh.vertices[mesh.triangles[t + 2]]);
            // The cross product of two edges is twice the triangle's area in length. The lengths
            // are unsigned, so overlapping triangles add to the sum instead of cancelling out.
            covered += MeshChecks.GeometricNormal(p, q, r).Length() / 2;
        }
        Assert.Equal(Polygon2D.SignedArea(outline), covered, 1e-4f);
        Assert.All(outline, p => Assert.True(MeshFixtures.Contains(fork, p), $"{p} lies outside the fork"));
    }

    [Fact]
    public void TextureRunsAlongTheWallAndLiesFlatOnTheFaces()
    {
        var mesh = MeshFactory.Extrude(MeshFixtures.LShape, Thickness);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var (v, n, uv) = (mesh.vertices[i], mesh.normals[i], mesh.uv[i]);
            // On the faces the texture coordinates are the outline's own, unscaled. On the wall V
            // is the position across the thickness, from −0.25 to 0.25.
            if (MathF.Abs(n.X) == 1f) Assert.Equal(new Vector2(v.Z, v.Y), uv);
            else Assert.Equal(v.X, uv.Y);
        }
        // The wall's U is the running length round the outline: 0 at the seam up to the perimeter, 10.
        var wallU = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.normals[i].X == 0f).Select(i => mesh.uv[i].X).ToList();
        Assert.Equal(0f, wallU.Min());
        // The seam needs vertices at both ends of the range. If they were shared, U would run
        // backwards from the last corner to 0 over one wall section.
        Assert.Equal(10f, wallU.Max(), 1e-5f);
    }

    [Fact]
    public void ExcessiveBevelStillLeavesASideWall()
    {
        // The bevel is ten times the thickness, so it has to be limited for the mesh to stay
        // closed and keep its full thickness.
        var mesh = MeshFactory.Extrude(MeshFixtures.Regular(12), Thickness, bevel: 5f, bevelSteps: 2);
        MeshChecks.AssertClosed(mesh);
        Assert.Equal(Thickness, mesh.bounds.size.X, 1e-5f);
    }

    /// <summary>
    /// Too few points, points on a single line, and one point repeated: none of them encloses an
    /// area.
    /// </summary>
    public static TheoryData<Vector2[]> Degenerate => new()
    {
        new Vector2[] { new(0, 0), new(1, 0) },
        new Vector2[] { new(0, 0), new(1, 0), new(2, 0), new(3, 0) },
        new Vector2[] { new(0, 0), new(0, 0), new(0, 0) },
    };

    [Theory, MemberData(nameof(Degenerate))]
    public void OutlineWithoutAreaIsRejected(Vector2[] outline)
    {
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude(outline, Thickness));
    }

    private static Vector2[] Outline(bool clockwise) =>
        clockwise ? MeshFixtures.Clockwise(MeshFixtures.LShape) : MeshFixtures.LShape;

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Contains may decide either way for a point on an edge because of rounding, so points very
    /// near the boundary are accepted first.
    /// </summary>
    private static bool InsideOrOn(Vector2[] polygon, Vector2 p) =>
        DistanceToBoundary(polygon, p) < 1e-5f || MeshFixtures.Contains(polygon, p);

    private static bool StrictlyInside(Vector2[] polygon, Vector2 p, float margin) =>
        MeshFixtures.Contains(polygon, p) && DistanceToBoundary(polygon, p) > margin;

    /// <summary>
    /// Takes the smallest distance from the point to any edge, including the closing one from the
    /// last point to the first. Neighbouring points must differ, since the projection divides by
    /// the squared edge length.
    /// </summary>
    private static float DistanceToBoundary(Vector2[] polygon, Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            // Clamping keeps the nearest point on the edge. For the edge (0, 0) to (3, 0) and the
            // point (4, 1), t is 12 / 9, clamped to 1, so the distance is measured to (3, 0) and
            // is √2.
            float t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }
        return best;
    }
}
