using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public class WindingConventionTests
{
    [Fact]
    public void ClockwiseQuadSeenByTheDefaultCameraHasItsNormalTowardsTheCamera()
    {
        // The default camera sits behind the quad and looks along +Z with +X right and +Y up on screen.
        // Walking bottom-left, top-left, top-right is clockwise on that screen.
        var bottomLeft = new Vector3(-1, -1, 5);
        var topLeft = new Vector3(-1, 1, 5);
        var topRight = new Vector3(1, 1, 5);
        var normal = Vector3.Normalize(MeshChecks.GeometricNormal(bottomLeft, topLeft, topRight));
        Assert.Equal(-Vector3.UnitZ, normal);
    }

    [Fact]
    public void BoxFaceTowardsTheDefaultCameraIsClockwiseOnScreen()
    {
        var box = MeshFactory.Box(Vector3.One);
        var t = box.triangles;
        int seen = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (box.normals[t[i]] != -Vector3.UnitZ) continue;
            var (a, b, c) = (box.vertices[t[i]], box.vertices[t[i + 1]], box.vertices[t[i + 2]]);
            // Screen position of a point in front of the default camera is its (x, y); clockwise means negative area.
            float area = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(area < 0f);
            seen++;
        }
        Assert.Equal(2, seen);
    }
}
