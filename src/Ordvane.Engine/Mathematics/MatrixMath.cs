using System.Numerics;

namespace Ordvane.Engine.Mathematics;

/// <summary>
/// Helpers on <see cref="Matrix4x4"/> in the System.Numerics row-vector convention: a point p is transformed as
/// p · M, so in a product the left matrix applies first.
/// </summary>
public static class MatrixMath
{
    /// <summary>
    /// The matrix that scales, then rotates, then translates: <c>Vector3.Transform(p, TRS(t, r, s))</c>
    /// equals <c>Rotate(r, p * s) + t</c>.
    /// </summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        // Rows of the rotation matrix are the images of the axes; scaling a row scales that axis first.
        Matrix4x4 m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Matrix4x4(
            m.M11 * scale.X, m.M12 * scale.X, m.M13 * scale.X, 0f,
            m.M21 * scale.Y, m.M22 * scale.Y, m.M23 * scale.Y, 0f,
            m.M31 * scale.Z, m.M32 * scale.Z, m.M33 * scale.Z, 0f,
            position.X, position.Y, position.Z, 1f);
    }

    /// <summary>
    /// Transforms a point, translation included. For a projective matrix the result is divided by the
    /// homogeneous w; a w of zero (a point at infinity) leaves the undivided coordinates.
    /// </summary>
    public static Vector3 MultiplyPoint(Matrix4x4 m, Vector3 point)
    {
        Vector4 h = Vector4.Transform(new Vector4(point, 1f), m);
        if (h.W == 1f || h.W == 0f) return new Vector3(h.X, h.Y, h.Z);
        return new Vector3(h.X, h.Y, h.Z) / h.W;
    }

    /// <summary>Transforms a direction: rotation and scale only, no translation.</summary>
    public static Vector3 MultiplyVector(Matrix4x4 m, Vector3 vector) => Vector3.TransformNormal(vector, m);

    /// <summary>
    /// The inverse matrix. A singular matrix (for example a transform with a zero scale) has no inverse; rather
    /// than infinities or NaN it gives <see cref="Matrix4x4.Identity"/>, so callers never propagate NaN.
    /// </summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out Matrix4x4 inverse) || !IsFinite(inverse)) return Matrix4x4.Identity;
        return inverse;
    }

    private static bool IsFinite(Matrix4x4 m)
    {
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++)
                if (!float.IsFinite(m[row, column])) return false;
        return true;
    }
}
