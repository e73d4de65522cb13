using System.Numerics;
using Ordvane.Engine;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Gun;

/// <summary>Where world directions and points fall on the screen, seen through the main camera.</summary>
internal static class ScreenProjection
{
    /// <summary>
    /// The unit screen direction (pixels, y up) in which <paramref name="worldDirection"/> runs when it starts at
    /// <paramref name="worldPoint"/>; zero without a main camera or when it points straight along the view.
    /// </summary>
    public static Vector2 Direction(Vector3 worldPoint, Vector3 worldDirection)
    {
        var camera = RenderCamera.Main;
        if (camera is null || worldDirection.LengthSquared() < 1e-12f) return Vector2.Zero;
        var from = camera.WorldToScreenPoint(worldPoint);
        var to = camera.WorldToScreenPoint(worldPoint + Vector3.Normalize(worldDirection) * 0.01f);
        var along = new Vector2(to.X - from.X, to.Y - from.Y);
        return along.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(along);
    }

    /// <summary>
    /// <paramref name="worldDirection"/> (made unit) as a drag across the view sees it: its parts along the main
    /// camera's right and up, the way a detector turns a screen drag back into a world movement at a fixed depth.
    /// Its length is 1 for a direction across the view and falls towards 0 as the direction turns along it; zero
    /// without a main camera.
    /// </summary>
    public static Vector2 AcrossView(Vector3 worldDirection)
    {
        var camera = RenderCamera.Main;
        if (camera is null || worldDirection.LengthSquared() < 1e-12f) return Vector2.Zero;
        var unit = Vector3.Normalize(worldDirection);
        return new Vector2(Vector3.Dot(unit, camera.Transform.Right), Vector3.Dot(unit, camera.Transform.Up));
    }

    /// <summary>The screen point (pixels) of <paramref name="worldPoint"/>; the screen's centre without a main camera.</summary>
    public static Vector2 Point(Vector3 worldPoint)
    {
        var camera = RenderCamera.Main;
        if (camera is null) return new Vector2(Host.Current.ScreenWidth * 0.5f, Host.Current.ScreenHeight * 0.5f);
        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The sense of a screen turn (+1 counter-clockwise, −1 clockwise) that the angular detector reads as a positive
    /// turn about <paramref name="axis"/>: in this left-handed space that is clockwise while the axis points toward
    /// the main camera and counter-clockwise while it points away.
    /// </summary>
    public static float FacingSign(Vector3 axis)
    {
        var camera = RenderCamera.Main;
        return camera is null || Vector3.Dot(axis, -camera.Transform.Forward) >= 0f ? -1f : 1f;
    }
}
