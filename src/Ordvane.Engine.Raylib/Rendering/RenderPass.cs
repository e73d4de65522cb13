using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>One step of a frame: a camera or an overlay, ordered by depth.</summary>
internal readonly record struct RenderPass(float Depth, int Order, Camera? Camera, IRenderOverlay? Overlay);
