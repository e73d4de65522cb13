namespace Ordvane.Engine.Rendering;

/// <summary>
/// Something drawn in screen space between cameras, such as the user-interface canvas. The renderer draws
/// cameras and overlays together in order of depth: a world camera at depth 0, a canvas overlay above it, and
/// a user-interface camera above that (clearing depth only) so 3D previews appear over the canvas.
/// </summary>
public interface IRenderOverlay
{
    /// <summary>Where the overlay sits among the cameras' depths.</summary>
    float Depth { get; }

    /// <summary>Draws the overlay into the current target.</summary>
    void Draw(RenderContext context);
}
