using System.Numerics;
using Ordvane.Engine;
using Ordvane.Engine.Physics;
using Ordvane.Engine.UI;
using RenderCamera = Ordvane.Engine.Rendering.Camera;

namespace Ordvane.Monkey;

/// <summary>
/// Screen points worth touching in the current scene: the centres of usable interface controls and the screen
/// positions of colliders (the parts of a gun), so random input lands on something often enough to matter.
/// </summary>
public static class HotSpots
{
    public static void Collect(Host host, List<Vector2> into)
    {
        into.Clear();
        var camera = RenderCamera.Main;
        var screen = new Vector2(host.ScreenWidth, host.ScreenHeight);
        foreach (var root in host.Scenes.AllRoots())
        {
            foreach (var control in root.GetComponentsInChildren<Selectable>(includeInactive: false))
                if (control.IsActive && control.Interactable) Add(control.Rect().ScreenRect.Center, screen, into);
            if (camera is null) continue;
            foreach (var collider in root.GetComponentsInChildren<Collider>(includeInactive: false))
            {
                var point = camera.WorldToScreenPoint(collider.Transform.Position);
                if (point.Z > 0f) Add(new Vector2(point.X, point.Y), screen, into);
            }
        }
    }

    private static void Add(Vector2 point, Vector2 screen, List<Vector2> into)
    {
        if (float.IsFinite(point.X) && float.IsFinite(point.Y) && point.X >= 0f && point.Y >= 0f && point.X < screen.X && point.Y < screen.Y)
            into.Add(point);
    }
}
