using System.Numerics;
using Ordvane.Engine.Mathematics;

namespace Ordvane.Camera;

/// <summary>How far back a camera looking at a point must stand to see a set of points whole.</summary>
public static class ViewFraming
{
    /// <summary>
    /// The distance from <paramref name="center"/> along <paramref name="toCamera"/> at which a camera looking at the
    /// centre, with world up as its up, sees every point within the share <paramref name="fill"/> (0..1) of the
    /// view's width and of its height.
    /// </summary>
    /// <param name="verticalFieldOfView">In degrees.</param>
    /// <param name="aspect">The view's width over its height.</param>
    public static float DistanceToSee(ReadOnlySpan<Vector3> points, Vector3 center, Vector3 toCamera,
        float verticalFieldOfView, float aspect, float fill)
    {
        var back = VectorMath.Normalized(toCamera);
        var forward = -back;
        var right = VectorMath.Normalized(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        float tanUp = MathF.Tan(verticalFieldOfView * 0.5f * Mathf.Deg2Rad) * fill;
        float tanSide = tanUp * aspect;
        float distance = 0f;
        foreach (var point in points)
        {
            var offset = point - center;
            // A point at depth d in front of the camera is seen when its side offset is at most tan × d, and its
            // depth is the distance to the centre plus how far beyond the centre it lies.
            float beyond = Vector3.Dot(offset, forward);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, right)) / tanSide - beyond);
            distance = MathF.Max(distance, MathF.Abs(Vector3.Dot(offset, up)) / tanUp - beyond);
        }
        return distance;
    }
}
