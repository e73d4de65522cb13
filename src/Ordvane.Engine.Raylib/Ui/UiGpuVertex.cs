using System.Runtime.InteropServices;

namespace Ordvane.Engine.Raylib.Ui;

/// <summary>
/// One vertex of a canvas's buffer as the shape shader reads it: target pixels (y down) and, in z, the length of
/// the shape normal; texture coordinates (or the offset from a shape's centre); the unit shape normal; the colour.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct UiGpuVertex
{
    public const int Size = 36;

    public float X, Y, Z;
    public float U, V;
    public float NX, NY, NZ;
    public byte R, G, B, A;
}
