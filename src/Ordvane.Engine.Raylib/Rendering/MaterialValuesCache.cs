/*
 * Keeps one MaterialValues per material object and refreshes it on every Get, so callers see
 * current values. Get stamps entries with the frame counter that EndFrame advances; stale entries
 * are simply removed, as they own no GPU object.
 */
using Material = Ordvane.Engine.Rendering.Material;

namespace Ordvane.Engine.Raylib.Rendering;

/// <summary>The read values of every material drawn lately; those not drawn for a while are forgotten.</summary>
internal sealed class MaterialValuesCache
{
    private readonly Dictionary<Material, MaterialValues> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Material> _stale = new();
    private int _frame, _nextId;

    public MaterialValues Get(Material material)
    {
        if (!_entries.TryGetValue(material, out var values))
        {
            // The id stays within the 20 bits DrawQueue's opaque key gives it; repeats after
            // 1,048,576 materials only loosen the grouping.
            values = new MaterialValues(material) { Id = _nextId++ & 0xFFFFF };
            _entries.Add(material, values);
        }
        values.Refresh();
        values.LastUsedFrame = _frame;
        return values;
    }

    public void EndFrame(int keepFrames = 600)
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (material, values) in _entries)
            if (_frame - values.LastUsedFrame > keepFrames) _stale.Add(material);
        foreach (var material in _stale) _entries.Remove(material);
        _stale.Clear();
    }
}
