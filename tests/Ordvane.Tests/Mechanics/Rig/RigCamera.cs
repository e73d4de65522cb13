using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Rendering;

namespace Ordvane.Tests.Mechanics.Rig;

// The system has a namespace of the same name (Ordvane.Camera), which would win over the using above.
using Camera = Ordvane.Engine.Rendering.Camera;

/// <summary>
/// The main camera of a rig, and the inverse of what the detectors do with it: the screen movement that carries
/// the pointer across a given world displacement at a target's distance.
/// </summary>
public sealed class RigCamera
{
    public RigCamera(Vector3 position, Vector3 eulerAngles)
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = position;
        o.Transform.EulerAngles = eulerAngles;
        Camera = o.AddComponent<Camera>();
        Camera.IsMain = true;
    }

    public Camera Camera { get; }

    /// <summary>Screen pixels whose drag the detectors lift to <paramref name="world"/> (its part across the view).</summary>
    public Vector2 PixelsFor(Vector3 world, Transform target)
    {
        var t = Camera.Transform;
        float depth = Vector3.Distance(t.Position, target.Position);
        var centre = new Vector3(Host.Current.ScreenWidth * 0.5f, Host.Current.ScreenHeight * 0.5f, depth);
        var origin = Camera.ScreenToWorldPoint(centre);
        float perPixelX = (Camera.ScreenToWorldPoint(centre + Vector3.UnitX) - origin).Length();
        float perPixelY = (Camera.ScreenToWorldPoint(centre + Vector3.UnitY) - origin).Length();
        return new Vector2(Vector3.Dot(world, t.Right) / perPixelX, Vector3.Dot(world, t.Up) / perPixelY);
    }

    /// <summary>Looks along −X, so that the rig's Z travel runs across the screen.</summary>
    public static RigCamera FromTheSide() => new(new Vector3(10f, 0f, 0f), new Vector3(0f, -90f, 0f));

    /// <summary>Looks along +Z, so that travel in the X-Y plane runs across the screen.</summary>
    public static RigCamera FromTheFront() => new(new Vector3(0f, 0f, -10f), Vector3.Zero);
}
