/*
 * Checks what MeshFactory.Transform and Merge must do beyond moving vertices: keep triangles
 * facing outward under a mirror, bend normals correctly under uneven scale, and shift indices when
 * parts are joined. A matrix that flattens the mesh must be refused.
 */
using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class MeshTransformTests
{
    [Fact]
    public void MirroringKeepsTrianglesFacingOutward()
    {
        var part = MeshFactory.Extrude(MeshFixtures.LShape, 0.5f, 0.1f, 2);
        // A scale of −1 on one axis reverses handedness. Unless the index order is reversed too,
        // faces would point inward and the signed volume would turn negative.
        var mirrored = MeshFactory.Transform(part, Matrix4x4.CreateScale(1, 1, -1));
        MeshChecks.AssertWindingAgreesWithNormals(mirrored);
        Assert.Equal(MeshChecks.SignedVolume(part), MeshChecks.SignedVolume(mirrored), 1e-5f);
        Assert.Equal(-3f, mirrored.bounds.min.Z, 1e-6f);
    }

    [Fact]
    public void NonUniformScaleBendsNormalsLikeTheSurface()
    {
        // Normals follow the inverse scale: the sphere point (0.6, 0.8, 0) moves to (1.2, 0.8, 0),
        // but its normal must point along (0.3, 0.8, 0).
        var ellipsoid = MeshFactory.Transform(MeshFactory.Sphere(1f, 8, 16), Matrix4x4.CreateScale(2, 1, 1));
        for (int i = 0; i < ellipsoid.vertexCount; i++)
        {
            var v = ellipsoid.vertices[i];
            // The surface x²/4 + y² + z² = 1 has gradient (x/4, y, z).
            var expected = Vector3.Normalize(new Vector3(v.X / 4, v.Y, v.Z));
            Assert.True(Vector3.Dot(expected, ellipsoid.normals[i]) > 0.99999f);
        }
    }

    [Fact]
    public void MergeOffsetsIndicesIntoEachPart()
    {
        var box = MeshFactory.Box(Vector3.One);
        var sphere = MeshFactory.Sphere(0.5f, 4, 8);
        var merged = MeshFactory.Merge((box, Matrix4x4.Identity), (sphere, Matrix4x4.CreateTranslation(0, 5, 0)));
        Assert.Equal(box.vertexCount + sphere.vertexCount, merged.vertexCount);
        Assert.Equal(box.triangles.Length + sphere.triangles.Length, merged.triangles.Length);
        var sphereTriangles = merged.triangles.Skip(box.triangles.Length);
        // The sphere's lowest point is 5 − 0.5 = 4.5. An index that was not shifted by the box's
        // vertex count would pick a box vertex, at most 0.5 high.
        Assert.All(sphereTriangles, i => Assert.True(merged.vertices[i].Y >= 4.5f - 1e-5f));
        Assert.Equal(-0.5f, merged.bounds.min.Y, 1e-6f);
        Assert.Equal(5.5f, merged.bounds.max.Y, 1e-6f);
        Assert.Equal("Box", merged.name);
    }

    [Fact]
    public void SingularTransformIsRejected()
    {
        // Zero scale on Y gives a determinant of 0, so the matrix has no inverse.
        Assert.Throws<ArgumentException>(() => MeshFactory.Transform(MeshFactory.Box(Vector3.One), Matrix4x4.CreateScale(1, 0, 1)));
    }
}
