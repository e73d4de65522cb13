using System.Numerics;

namespace Ordvane.Engine.Physics;

/// <summary>A half-line in world space: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/>, which is normalised.</summary>
    /// <remarks>A zero (or non-finite) direction gives a ray with a zero direction, which hits nothing.</remarks>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 0f && float.IsFinite(length) ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>The unit direction, or zero for a degenerate ray.</summary>
    public Vector3 Direction { get; }

    /// <summary>True when the ray has a direction and can hit something.</summary>
    public bool IsValid => Direction != Vector3.Zero && float.IsFinite(Origin.X + Origin.Y + Origin.Z);

    /// <summary>The point <paramref name="distance"/> world units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray(origin {Origin}, direction {Direction})";
}
