using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>One mesh renderer to draw in a pass, with what it needs resolved and the key it is sorted by.</summary>
internal struct DrawItem
{
    public ulong Key;
    public MeshRenderer Renderer;
    public GpuMesh Mesh;
    public MaterialValues Material;
    public SurfaceProgram Program;
    public Matrix4x4 Model;
}
