using System.Numerics;

namespace Ordvane.Engine.UI.Drawing;

/// <summary>A polygon vertex: its screen position (pixels, y up) and texture coordinates.</summary>
public struct UiVertex
{
    public Vector2 Position;
    public Vector2 Uv;
}
