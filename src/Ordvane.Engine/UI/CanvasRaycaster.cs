/*
 * Slots are tested from last to first: stored pixel rectangles reject most of them, then the
 * element's graphics are tested in its own space, and a miss falls through to the slot drawn
 * before it.
 */
using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>Finds the topmost graphic under a screen point, walking the draw order backwards.</summary>
internal static class CanvasRaycaster
{
    public static Graphic? Topmost(Canvas canvas, ElementTree tree, Vector2 screenPoint)
    {
        var canvasPoint = canvas.ScreenToCanvas(screenPoint);
        var slots = tree.Slots;
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            ref var slot = ref slots[i];
            // Clip and Screen are in screen pixels, so they take the raw point, not the canvas
            // one.
            if (!slot.BlocksRaycasts || !slot.Clip.Contains(screenPoint) || !slot.Screen.Contains(screenPoint)) continue;
            var hit = HitOnElement(ref slot, canvasPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? HitOnElement(ref ElementSlot slot, Vector2 canvasPoint)
    {
        var components = slot.Rect.SceneObject.Components;
        var local = Local(ref slot, canvasPoint);
        for (int c = components.Count - 1; c >= 0; c--)
        {
            if (components[c] is Graphic { IsActive: true, RaycastTarget: true } g && g.HitTest(local)) return g;
        }
        return null;
    }

    /// <summary>
    /// Point (110, 50) with pivot (100, 50) and scale 2 gives (5, 0); a zero scale gives 0 instead
    /// of infinity or NaN.
    /// </summary>
    private static Vector2 Local(ref ElementSlot slot, Vector2 canvasPoint)
    {
        var p = canvasPoint - slot.Position;
        return new Vector2(slot.Scale.X == 0f ? 0f : p.X / slot.Scale.X, slot.Scale.Y == 0f ? 0f : p.Y / slot.Scale.Y);
    }
}
