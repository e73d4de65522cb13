using System.Numerics;
using Ordvane.Engine.Mathematics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    // A camera at the origin looking along +Z with a 60° field of view, square, clipping at 0.1 and 50.
    private static readonly Frustum View = new(
        MatrixMath.Inverse(MatrixMath.TRS(Vector3.Zero, Quaternion.Identity, Vector3.One)) * Matrix4x4.CreateScale(1f, 1f, -1f)
        * Engine.Rendering.Camera.Perspective(60f, 1f, 0.1f, 50f));

    [Theory]
    [InlineData(0f, 0f, 5f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, 60f, 0.5f, false)]    // past the far plane
    [InlineData(0f, 0f, 49.8f, 0.5f, true)]   // straddling the far plane
    [InlineData(10f, 0f, 5f, 0.5f, false)]    // far off to the right
    [InlineData(0f, -10f, 5f, 0.5f, false)]   // far below
    [InlineData(3.2f, 0f, 5f, 0.5f, true)]    // just outside the edge, but the box reaches in
    [InlineData(0f, 0f, 0f, 0.5f, true)]      // around the eye
    public void KeepsBoxesThatCanShowAndDropsThoseWhollyOutside(float x, float y, float z, float half, bool expected) =>
        Assert.Equal(expected, View.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(half * 2f))));

    [Fact]
    public void TransformedBoundsHoldEveryPlacedCorner()
    {
        var box = new Bounds(new Vector3(0.2f, -0.1f, 0.4f), new Vector3(0.6f, 0.2f, 1.4f));
        var m = MatrixMath.TRS(new Vector3(3f, 1f, -2f), Rotation.Euler(new Vector3(30f, 70f, -15f)), new Vector3(1f, 2f, 0.5f));
        var placed = box.Transformed(m);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3(
                (corner & 1) == 0 ? box.min.X : box.max.X,
                (corner & 2) == 0 ? box.min.Y : box.max.Y,
                (corner & 4) == 0 ? box.min.Z : box.max.Z), m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(min, placed.min) < 1e-4f && Vector3.Distance(max, placed.max) < 1e-4f, $"{placed} against {min}..{max}");
    }
}
