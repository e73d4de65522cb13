/*
 * Checks the mesh container itself (normal recalculation, version counter, cloning), the exact
 * vertex layout of the basic MeshFactory shapes, and Bounds arithmetic. The shape tests compare
 * each vertex with a closed formula, such as a sphere's normal being its position over the radius,
 * and so rely on the shapes being centred on the origin. Vectors are mostly compared through
 * AssertNear, which allows for float rounding.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void RecalculatedNormalsWeighFacesByArea()
    {
        // Vertex 0 is shared by a triangle of area 2 facing −Z and one of area 1 facing −X; vertex 3 is a split copy.
        var mesh = new Mesh
        {
            vertices = [new(0, 0, 0), new(0, 2, 0), new(2, 0, 0), new(0, 0, 0), new(0, 0, 2), new(0, 1, 0)],
            triangles = [0, 1, 2, 0, 4, 5, 3, 1, 2],
        };
        // The unnormalised cross products, (0, 0, −4) and (−2, 0, 0), are twice the triangle
        // areas. Vertex 0 sums them to (−2, 0, −4), which has the direction (−1, 0, −2).
        mesh.RecalculateNormals();
        AssertNear(Vector3.Normalize(new Vector3(-1, 0, -2)), mesh.normals[0]);
        // Vertex 3 lies where vertex 0 does but is used by one triangle only, so sums go by index
        // and not by position. That is what keeps split edges hard.
        AssertNear(-Vector3.UnitZ, mesh.normals[3]);
        AssertNear(-Vector3.UnitX, mesh.normals[5]);
    }

    [Fact]
    public void RecalculatedNormalsOfAGeneratedMeshMatchItsFlatNormals()
    {
        var box = MeshFactory.Box(new Vector3(1, 2, 3));
        var generated = box.normals;
        // Box corners are split per face, so each vertex meets one plane only and averaging cannot
        // tilt its normal.
        box.RecalculateNormals();
        for (int i = 0; i < generated.Length; i++) AssertNear(generated[i], box.normals[i]);
    }

    [Fact]
    public void VersionMovesOnEveryChange()
    {
        var mesh = new Mesh();
        int start = mesh.Version;
        mesh.vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        mesh.triangles = [0, 1, 2];
        // Each property assignment counts once.
        Assert.Equal(start + 2, mesh.Version);
        // Writing an array element bypasses the property setter, so MarkChanged has to report it.
        // That call and the recalculation bring the total to four.
        mesh.vertices[0] = Vector3.UnitZ;
        mesh.MarkChanged();
        mesh.RecalculateNormals();
        Assert.Equal(start + 4, mesh.Version);
    }

    [Fact]
    public void CloneSharesNoArrays()
    {
        var box = MeshFactory.Box(Vector3.One);
        var copy = box.Clone();
        copy.vertices[0] = new Vector3(9, 9, 9);
        copy.triangles[0] = 5;
        Assert.NotEqual(box.vertices[0], copy.vertices[0]);
        Assert.NotEqual(box.triangles[0], copy.triangles[0]);
        // The moved vertex does not show in copy.bounds, because an element write without
        // MarkChanged leaves the bounds as they were.
        Assert.Equal(box.bounds, copy.bounds);
    }

    [Fact]
    public void BoxHasFourVerticesPerFaceEachMappedToTheFullSquare()
    {
        var box = MeshFactory.Box(new Vector3(1, 2, 3));
        // Six faces of four corners give 24 vertices, and two triangles per face give 12.
        Assert.Equal(24, box.vertexCount);
        Assert.Equal(12, box.triangles.Length / 3);
        foreach (var face in box.normals.Distinct())
        {
            // Picks out a face by exact normal. The set drops repeated UVs, so a corner mapped
            // twice would leave fewer than four.
            var corners = Enumerable.Range(0, 24).Where(i => box.normals[i] == face).Select(i => box.uv[i]).ToHashSet();
            Assert.Equal([new(0, 0), new(0, 1), new(1, 1), new(1, 0)], corners);
        }
    }

    [Theory]
    [InlineData(0.5f, 2f, 12)]
    [InlineData(0.02f, 0.6f, 32)]
    public void CylinderHasFlatCapsAndRoundSides(float radius, float height, int segments)
    {
        var mesh = MeshFactory.Cylinder(radius, height, segments);
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var (v, n) = (mesh.vertices[i], mesh.normals[i]);
            // Side normals are horizontal and cap normals vertical, so any threshold between 0 and
            // 1 separates them.
            bool cap = MathF.Abs(n.Y) > 0.5f;
            if (cap) AssertNear(new Vector3(0, MathF.Sign(v.Y), 0), n);
            else AssertNear(Vector3.Normalize(v with { Y = 0 }), n);
        }
        // Without this, a cylinder that lacked its caps would pass the loop.
        Assert.Contains(mesh.normals, n => n == Vector3.UnitY || n == -Vector3.UnitY);
        Assert.Equal(height, mesh.bounds.size.Y, 1e-6f);
    }

    [Fact]
    public void SphereNormalsAreRadialAndPolesOnY()
    {
        var sphere = MeshFactory.Sphere(2f, 8, 16);
        for (int i = 0; i < sphere.vertexCount; i++)
        {
            Assert.Equal(2f, sphere.vertices[i].Length(), 1e-5f);
            AssertNear(sphere.vertices[i] / 2f, sphere.normals[i]);
        }
        Assert.Contains(sphere.vertices, v => Vector3.Distance(v, new Vector3(0, 2, 0)) < 1e-6f);
    }

    [Fact]
    public void ConeTipIsUpAndItsSideLeansOutward()
    {
        var cone = MeshFactory.Cone(0.5f, 1f, 16);
        Assert.Contains(cone.vertices, v => Vector3.Distance(v, new Vector3(0, 0.5f, 0)) < 1e-6f);
        // The side of a cone of radius 0.5 and height 1 leans at atan(0.5) from vertical.
        var side = cone.normals.Where(n => n.Y > -0.5f).ToList();
        // The filter drops the downward base normals. Every side normal, those at the tip
        // included, must have Y = sin(atan 0.5), about 0.447.
        Assert.All(side, n => Assert.Equal(MathF.Sin(MathF.Atan(0.5f)), n.Y, 1e-5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(1.001f, 0f, 0f, false)]
    [InlineData(0f, -2.01f, 0f, false)]
    public void BoundsContainTheirSurface(float x, float y, float z, bool inside)
    {
        // The second argument is the full size, so the box reaches 1, 2 and 3 from its centre; the
        // corner (1, 2, 3) counts as inside.
        var bounds = new Bounds(Vector3.Zero, new Vector3(2, 4, 6));
        Assert.Equal(inside, bounds.Contains(new Vector3(x, y, z)));
    }

    [Fact]
    public void EncapsulateGrowsACopy()
    {
        var bounds = new Bounds(Vector3.Zero, Vector3.One);
        var grown = bounds.Encapsulate(new Vector3(2, 0, 0)).Encapsulate(new Bounds(new Vector3(0, -3, 0), Vector3.One));
        // The point pulls max X from 0.5 to 2. The second box spans Y from −3.5 to −2.5 and pulls
        // min Y to −3.5.
        Assert.Equal(new Vector3(-0.5f, -3.5f, -0.5f), grown.min);
        Assert.Equal(new Vector3(2, 0.5f, 0.5f), grown.max);
        Assert.True(grown.Contains(new Vector3(2, 0, 0)));
        // The starting bounds keep their size, so callers must use the returned value.
        Assert.Equal(Vector3.One, bounds.size);
    }

    /// <summary>
    /// The tolerance applies to the length of the difference; a NaN component makes the comparison
    /// false and so fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
