using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.UI.Drawing;

/// <summary>
/// Draws canvases' draw lists for a host: the windowed host's renderer adds one; without one (headless) canvases
/// are laid out and hit-tested but not drawn.
/// </summary>
public abstract class UiPainter : EngineSystem
{
    /// <summary>Draws a list into the current target.</summary>
    public abstract void Paint(UiDrawList list, RenderContext context);
}
