using System.Numerics;
using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>
/// The draws of one pass: renderers inside the view volume, each with its mesh, material values and program
/// resolved. Opaque draws go by program, then near to far in coarse steps of distance (what is hidden behind
/// nearer surfaces then fails the depth test before it is shaded, which is what costs on a software driver),
/// then grouped by material and mesh within a step so state changes stay few; transparent surfaces come last,
/// farthest first. The buffer is kept, so filling it allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    private const ulong TransparentBit = 1UL << 63;

    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Clear the references too, so the queue keeps nothing alive past its pass.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public void Add(MeshRenderer renderer, GpuMesh mesh, MaterialValues material, SurfaceProgram program, int programIndex, Matrix4x4 model, Vector3 centre, Vector3 eye)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = new DrawItem
        {
            Key = material.Transparent ? TransparentKey(centre, eye, Count) : OpaqueKey(programIndex, DistanceStep(centre, eye), material.Id, mesh.Id),
            Renderer = renderer, Mesh = mesh, Material = material, Program = program, Model = model,
        };
        Count++;
    }

    // Sorting through an IComparer would wrap its method in a new delegate on every call; this one is made once.
    private static readonly Comparison<DrawItem> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    public void Sort() => _items.AsSpan(0, Count).Sort(ByKey);

    private static ulong OpaqueKey(int program, int step, int material, int mesh) =>
        ((ulong)(uint)(program & 0xF) << 56) | ((ulong)(uint)(step & 0xFFF) << 44) | ((ulong)(uint)(material & 0xFFFFF) << 24) | (uint)(mesh & 0xFFFFF);

    // Steps that widen with distance: about 3 % of the distance each, 4,096 of them.
    private static int DistanceStep(Vector3 centre, Vector3 eye) =>
        Math.Clamp((int)(MathF.Log2(1f + Vector3.Distance(centre, eye)) * 24f), 0, 0xFFF);

    // Farther first: the inverted distance bits sort descending; the arrival order keeps equal distances steady.
    private static ulong TransparentKey(Vector3 position, Vector3 eye, int order)
    {
        float distance = Vector3.Distance(position, eye);
        uint bits = BitConverter.SingleToUInt32Bits(MathF.Max(distance, 0f));
        ulong farFirst = (ulong)(~bits) << 24;
        return TransparentBit | farFirst | (ulong)(uint)(order & 0xFFFFFF);
    }
}
