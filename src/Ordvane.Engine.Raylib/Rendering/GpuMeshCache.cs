using Ordvane.Engine.Rendering;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>Meshes on the GPU, uploaded on first use and again whenever the mesh's version changes.</summary>
internal sealed class GpuMeshCache
{
    private readonly Dictionary<Mesh, GpuMesh> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private int _frame, _nextId;

    /// <summary>Uploads counted since start, for diagnostics and tests.</summary>
    public int UploadCount { get; private set; }

    public int Count => _entries.Count;

    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.vertexCount == 0 || mesh.triangles.Length < 3) return null;
        if (!_entries.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(MeshData.Of(mesh), mesh.Version, _nextId++ & 0xFFFFF);
            _entries[mesh] = gpu;
            UploadCount++;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    /// <summary>Frees meshes not drawn for a while.</summary>
    public void EndFrame(int keepFrames = 600)
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // Gathered first (into a kept list, so the sweep allocates nothing), then removed.
        foreach (var (mesh, gpu) in _entries)
            if (_frame - gpu.LastUsedFrame > keepFrames) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _entries[mesh].Unload();
            _entries.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Clear()
    {
        foreach (var gpu in _entries.Values) gpu.Unload();
        _entries.Clear();
    }
}
