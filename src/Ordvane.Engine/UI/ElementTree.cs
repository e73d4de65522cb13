using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>
/// The active elements of a canvas in draw order (depth first, siblings in order), rebuilt by a walk every frame.
/// The walk notices what the transform tree cannot report: elements added, removed, reordered, activated or
/// deactivated, and transforms moved or scaled by someone else.
/// </summary>
internal sealed class ElementTree
{
    private ElementSlot[] _slots = new ElementSlot[64];
    private bool _changed;

    public int Count { get; private set; }

    public ref ElementSlot this[int index] => ref _slots[index];

    public Span<ElementSlot> Slots => _slots.AsSpan(0, Count);

    /// <summary>Walks the tree under <paramref name="root"/>; true when anything that affects layout changed.</summary>
    public bool Walk(Canvas canvas, RectTransform root)
    {
        _changed = false;
        int count = 0;
        Visit(canvas, root, -1, ref count);
        if (count != Count) _changed = true;
        for (int i = count; i < Count; i++) _slots[i].Rect = null!;
        Count = count;
        return _changed;
    }

    private void Visit(Canvas canvas, RectTransform rect, int parent, ref int count)
    {
        int index = count++;
        if (index == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        ref var slot = ref _slots[index];
        if (!ReferenceEquals(slot.Rect, rect) || slot.Parent != parent)
        {
            _changed = true;
            slot = new ElementSlot { Rect = rect, Parent = parent, LastScale = rect.Transform.LocalScale };
        }
        else CheckTransform(ref slot, parent);
        rect.AttachTo(canvas);
        var transform = rect.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var childRect = child.GetComponent<RectTransform>();
            if (childRect is not null) Visit(canvas, childRect, index, ref count);
        }
        _slots[index].End = count;
    }

    private void CheckTransform(ref ElementSlot slot, int parent)
    {
        var scale = slot.Rect.Transform.LocalScale;
        if (scale != slot.LastScale)
        {
            slot.LastScale = scale;
            _changed = true;
        }
        if (parent >= 0 && slot.Rect.AdoptTransformChange(_slots[parent].LocalRect)) _changed = true;
    }

    /// <summary>The index of an element, or -1 when it is not in the tree.</summary>
    public int IndexOf(RectTransform rect)
    {
        for (int i = 0; i < Count; i++)
            if (ReferenceEquals(_slots[i].Rect, rect)) return i;
        return -1;
    }

    /// <summary>The direct children of element <paramref name="index"/>: call with -1 first, then with the previous answer.</summary>
    public int NextChild(int index, int previousChild) =>
        previousChild < 0 ? (index + 1 < _slots[index].End ? index + 1 : -1)
            : (_slots[previousChild].End < _slots[index].End ? _slots[previousChild].End : -1);

    public static Vector2 Scale2(Vector3 s) => new(s.X, s.Y);
}
