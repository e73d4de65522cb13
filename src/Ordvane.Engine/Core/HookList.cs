namespace Ordvane.Engine;

/// <summary>
/// An ordered list of behaviours for one hook. Removal leaves a hole (so iteration stays valid while hooks add
/// and remove behaviours); holes are compacted once per frame. Behaviours added while the list is being walked
/// lie beyond the walk's snapshot count and first run in the next frame.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = new(64);
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private int _holes;

    public HookList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b)
    {
        if (Holds(b, _getSlot(b))) return;
        _setSlot(b, _items.Count);
        _items.Add(b);
    }

    /// <summary>
    /// Takes <paramref name="b"/> out. A slot that does not point at <paramref name="b"/> is never trusted, so a
    /// stale slot can neither empty another behaviour's place nor fall outside the list.
    /// </summary>
    public void Remove(Behaviour b)
    {
        int slot = _getSlot(b);
        if (slot < 0) return;
        if (!Holds(b, slot)) slot = _items.IndexOf(b);
        _setSlot(b, -1);
        if (slot < 0) return;
        _items[slot] = null;
        _holes++;
    }

    private bool Holds(Behaviour b, int slot) => slot >= 0 && slot < _items.Count && ReferenceEquals(_items[slot], b);

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b is null) continue;
            _items[w] = b;
            _setSlot(b, w);
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
