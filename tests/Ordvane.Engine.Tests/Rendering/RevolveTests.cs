/*
 * Turns two-dimensional profiles into meshes with MeshFactory.Revolve and checks closure, volume,
 * bounds, normals and rejected input. A profile point is (distance along the axis, radius), and
 * that axis becomes Z in the mesh. The tests share no state: MeshFixtures supplies the Bullet
 * profile and the volume factors, and MeshChecks judges edges, winding and volume.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class RevolveTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ProfileFromAxisToAxisGivesAClosedSolidEitherWay(bool reversed)
    {
        // Both directions must give the same positive volume, so the winding cannot simply follow
        // the order of the points.
        var profile = reversed ? MeshFixtures.Bullet.Reverse().ToArray() : MeshFixtures.Bullet;
        var mesh = MeshFactory.Revolve(profile, 32);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
        float expected = MeshFixtures.RevolvedVolume(MeshFixtures.Bullet) * MeshFixtures.PolygonFactor(32);
        Assert.Equal(expected, MeshChecks.SignedVolume(mesh), expected * 1e-4f);
    }

    [Fact]
    public void RunsAlongZWithTheRadiusAroundIt()
    {
        var bounds = MeshFactory.Revolve(MeshFixtures.Bullet, 32).bounds;
        // A width of 1 means a largest radius of 0.5; the length of 1.8 with its centre at 0.9
        // puts the start at Z = 0.
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 1.8f), bounds.size) < 1e-5f, bounds.ToString());
        Assert.Equal(0.9f, bounds.center.Z, 1e-6f);
    }

    [Fact]
    public void RepeatedFirstPointSweepsARing()
    {
        // A barrel with a bore: the loop never touches the axis.
        Vector2[] loop = [new(0, 0.1f), new(0, 0.3f), new(2, 0.3f), new(2, 0.1f), new(0, 0.1f)];
        var mesh = MeshFactory.Revolve(loop, 24);
        MeshChecks.AssertClosed(mesh);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
        // Outer minus inner radius squared, times pi and the length of 2, is about 0.503; the
        // factor then allows for 24 flat sides in place of a circle.
        float expected = MathF.PI * (0.09f - 0.01f) * 2f * MeshFixtures.PolygonFactor(24);
        Assert.Equal(expected, MeshChecks.SignedVolume(mesh), expected * 1e-4f);
        // The bore wall's vertices (not the end faces' inner rims) have normals facing the axis.
        var bore = Enumerable.Range(0, mesh.vertexCount)
            .Where(i => new Vector2(mesh.vertices[i].X, mesh.vertices[i].Y).Length() < 0.11f && MathF.Abs(mesh.normals[i].Z) < 0.5f)
            .ToList();
        // Two ends of the wall with 25 vertices apiece: 24 segments and one more where the ring
        // meets itself.
        Assert.Equal(2 * 25, bore.Count);
        Assert.All(bore, i => Assert.True(Vector3.Dot(mesh.normals[i], Vector3.Normalize(mesh.vertices[i] with { Z = 0 })) < -0.999f));
    }

    [Fact]
    public void ProfileOffTheAxisIsLeftOpenAtItsEnds()
    {
        Vector2[] sleeve = [new(0, 0.5f), new(1, 0.5f), new(1.2f, 0.4f)];
        var mesh = MeshFactory.Revolve(sleeve, 16);
        MeshChecks.AssertWindingAgreesWithNormals(mesh);
        // Neither end reaches the axis and the end points differ, so 16 edges stay open at both
        // ends.
        Assert.Equal(2 * 16, MeshChecks.OpenEdges(mesh).Count);
    }

    [Fact]
    public void SharpProfileCornersAreHardAndGentleOnesSmooth()
    {
        // A rounded nose (gentle turns) on a cylinder with a flat base (a right-angle corner).
        var profile = new List<Vector2> { new(0, 0), new(0, 1), new(1, 1) };
        for (int i = 1; i <= 8; i++)
        {
            // Steps of 11.25 degrees. The last cosine is about -4e-8, not zero, so Revolve must
            // accept a radius that is negative only by rounding.
            var (sin, cos) = MathF.SinCos(MathF.PI / 2 * i / 8);
            profile.Add(new Vector2(1 + sin, cos));
        }
        var mesh = MeshFactory.Revolve(profile, 16);
        var baseRim = Enumerable.Range(0, mesh.vertexCount).Where(i => MathF.Abs(mesh.vertices[i].Z) < 1e-6f && mesh.vertices[i].Length() > 0.99f).ToList();
        // A hard corner needs two vertices at one position, one with the base's normal and one
        // with the side's.
        Assert.Contains(baseRim, i => mesh.normals[i] == -Vector3.UnitZ);
        Assert.Contains(baseRim, i => MathF.Abs(mesh.normals[i].Z) < 1e-6f);
        var nose = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.vertices[i].Z > 1.01f && mesh.vertices[i].Z < 1.99f).ToList();
        // Smooth nose vertices sit on a unit sphere about (0, 0, 1), so their normals are radial from there.
        Assert.All(nose, i => Assert.True(Vector3.Dot(mesh.normals[i], Vector3.Normalize(mesh.vertices[i] - Vector3.UnitZ)) > 0.999f));
    }

    [Fact]
    public void NegativeRadiusOrTooFewSegmentsAreRejected()
    {
        Assert.Throws<ArgumentException>(() => MeshFactory.Revolve([new(0, 0), new(0, -1), new(1, 0)], 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Revolve(MeshFixtures.Bullet, 2));
    }
}
