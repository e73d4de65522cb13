/*
 * Checks that matrices built from position, rotation and scale transform points and vectors as the
 * separate steps would, and that inverting and dividing by w behave at their edge cases. Fixed
 * examples can be followed by hand, and a CsCheck sample covers arbitrary poses drawn from
 * MathGen.
 */
using System.Numerics;
using CsCheck;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Engine.Tests.Mathematics;

public class MatrixMathTests
{
    [Fact]
    public void TrsScalesThenRotatesThenTranslates()
    {
        // (1, 0, 0) scaled by (2, 1, 1) is (2, 0, 0); a quarter turn about +Y takes +X to -Z; then the offset.
        Matrix4x4 m = MatrixMath.TRS(new Vector3(1f, 2f, 3f), Rotation.AngleAxis(90f, Vector3.UnitY), new Vector3(2f, 1f, 1f));
        MathAssert.Near(new Vector3(1f, 2f, 1f), MatrixMath.MultiplyPoint(m, Vector3.UnitX));
        // System.Numerics must read the matrix the same way, which ties TRS to its row-vector
        // layout.
        MathAssert.Near(new Vector3(1f, 2f, 1f), Vector3.Transform(Vector3.UnitX, m));
        // A vector takes scale and rotation but no offset, so this is the point result minus (1,
        // 2, 3).
        MathAssert.Near(new Vector3(0f, 0f, -2f), MatrixMath.MultiplyVector(m, Vector3.UnitX));
        MathAssert.Near(new Vector3(1f, 5f, 3f), MatrixMath.MultiplyPoint(m, new Vector3(0f, 3f, 0f)));
    }

    [Fact]
    public void TrsAgreesWithScaleRotateTranslateForAnyPose()
    {
        Gen.Select(MathGen.Vector(50f), MathGen.Rotation, MathGen.Vector(4f), MathGen.Vector(10f)).Sample((position, rotation, scale, point) =>
        {
            Matrix4x4 m = MatrixMath.TRS(position, rotation, scale);
            // Works the answer out without a matrix, in the order TRS must follow. The wider
            // tolerance below allows for float rounding at coordinates of up to about 50 plus the
            // scaled point.
            Vector3 expected = Rotation.Rotate(rotation, point * scale) + position;
            MathAssert.Near(expected, MatrixMath.MultiplyPoint(m, point), 1e-3f);
            MathAssert.Near(expected - position, MatrixMath.MultiplyVector(m, point), 1e-3f);
        });
    }

    [Fact]
    public void InverseUndoesATransform()
    {
        Matrix4x4 m = MatrixMath.TRS(new Vector3(4f, -1f, 2f), Rotation.Euler(30f, 45f, 60f), new Vector3(2f, 0.5f, 3f));
        var point = new Vector3(0.3f, 7f, -2f);
        MathAssert.Near(point, MatrixMath.MultiplyPoint(MatrixMath.Inverse(m), MatrixMath.MultiplyPoint(m, point)), 1e-4f);
    }

    [Fact]
    public void InverseOfASingularMatrixIsIdentity()
    {
        // A scale of 0 on Y flattens space, so the determinant is 0 and no inverse exists. Callers
        // get the identity instead of an exception or NaN, and the all-zero matrix is treated
        // alike.
        Matrix4x4 flattened = MatrixMath.TRS(new Vector3(1f, 2f, 3f), Rotation.Euler(10f, 20f, 30f), new Vector3(1f, 0f, 1f));
        Assert.Equal(Matrix4x4.Identity, MatrixMath.Inverse(flattened));
        Assert.Equal(Matrix4x4.Identity, MatrixMath.Inverse(default));
    }

    [Theory]
    [InlineData(2f, 1f, 2f, 3f)]
    [InlineData(1f, 2f, 4f, 6f)]
    [InlineData(0f, 2f, 4f, 6f)] // a point at infinity keeps its undivided coordinates
    public void MultiplyPointDividesByHomogeneousW(float w, float ex, float ey, float ez)
    {
        Matrix4x4 m = Matrix4x4.Identity;
        // With the rest left as identity, M44 alone becomes the w of the result. For w = 2 the
        // point (2, 4, 6) is divided down to (1, 2, 3).
        m.M44 = w;
        MathAssert.Near(new Vector3(ex, ey, ez), MatrixMath.MultiplyPoint(m, new Vector3(2f, 4f, 6f)));
    }
}
