namespace Ordvane.Engine.UI;

/// <summary>How a canvas's elements are placed in the world (the canvas is drawn over the screen either way).</summary>
public enum CanvasRenderMode
{
    /// <summary>World positions of elements are screen pixels (bottom-left origin) at depth 0.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>
    /// The canvas lies on a plane <see cref="Canvas.PlaneDistance"/> in front of a camera, filling its view, so 3D
    /// objects placed at an element's world position appear over that element in the camera's picture.
    /// </summary>
    ScreenSpaceCamera = 1,
}
