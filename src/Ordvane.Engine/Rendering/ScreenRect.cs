using System.Numerics;

namespace Ordvane.Engine.Rendering;

/// <summary>
/// An axis-aligned rectangle with its origin at the bottom-left, y up: a camera's normalised viewport, or a
/// sprite's area of its texture in pixels.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole unit square: a camera drawing to the full screen.</summary>
    public static ScreenRect Unit => new(0f, 0f, 1f, 1f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X <= XMax && point.Y <= YMax;
}
