using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// The six planes of a view volume, taken from a world-to-clip matrix (engine row-vector convention, GL clip
/// space). A box outside any plane cannot show, so its draw can be skipped.
/// </summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>The volume a world-to-clip matrix keeps (clip x, y and z each between −w and w).</summary>
    public Frustum(Matrix4x4 worldToClip)
    {
        // Row vectors: clip = (p, 1) · M, so clip.x = (p, 1) · column 1, and so on.
        var x = new Vector4(worldToClip.M11, worldToClip.M21, worldToClip.M31, worldToClip.M41);
        var y = new Vector4(worldToClip.M12, worldToClip.M22, worldToClip.M32, worldToClip.M42);
        var z = new Vector4(worldToClip.M13, worldToClip.M23, worldToClip.M33, worldToClip.M43);
        var w = new Vector4(worldToClip.M14, worldToClip.M24, worldToClip.M34, worldToClip.M44);
        _left = w + x;
        _right = w - x;
        _bottom = w + y;
        _top = w - y;
        _near = w + z;
        _far = w - z;
    }

    /// <summary>False only when the box lies wholly outside one of the planes (a box may pass that does not show).</summary>
    public bool Intersects(Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box)
        && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(Vector4 plane, Bounds box)
    {
        // The box corner farthest along the plane's normal decides.
        var normal = new Vector3(plane.X, plane.Y, plane.Z);
        var e = box.extents;
        float reach = MathF.Abs(normal.X) * e.X + MathF.Abs(normal.Y) * e.Y + MathF.Abs(normal.Z) * e.Z;
        return Vector3.Dot(normal, box.center) + plane.W + reach >= 0f;
    }
}
