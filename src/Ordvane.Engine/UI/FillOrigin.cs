namespace Ordvane.Engine.UI;

/// <summary>
/// Where a filled <see cref="Image"/> starts: the edge a horizontal (left, right) or vertical (bottom, top) fill
/// grows from, or the direction a radial fill's first edge points to.
/// </summary>
public enum FillOrigin
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
