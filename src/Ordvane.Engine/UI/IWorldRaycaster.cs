using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>Finds the object of the 3D scene under a screen point, for pointer events on colliders.</summary>
public interface IWorldRaycaster
{
    /// <summary>The object hit first by the ray through the screen point (pixels, bottom-left origin), or null.</summary>
    SceneObject? Raycast(Vector2 screenPoint);
}
