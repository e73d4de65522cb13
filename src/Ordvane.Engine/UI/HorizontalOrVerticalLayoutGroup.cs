namespace Ordvane.Engine.UI;

/// <summary>
/// Lines its children up in a row or a column with spacing between them. Along the line, children get their
/// preferred sizes (squeezed towards their minimum sizes when space is short, and sharing leftover space by
/// their flexible sizes); across it they fill the space when expanding, else take their preferred size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Designer] private float _spacing;
    [Designer] private bool _controlChildWidth = true, _controlChildHeight = true;
    [Designer] private bool _forceExpandWidth, _forceExpandHeight;
    [Designer] private bool _reverseArrangement;

    private protected HorizontalOrVerticalLayoutGroup() { }

    private protected abstract bool IsVertical { get; }

    /// <summary>Space between neighbouring children along the line.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Whether the group sets its children's widths (else it only places them and they keep their own).</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => Set(ref _controlChildWidth, value); }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ControlChildHeight { get => _controlChildHeight; set => Set(ref _controlChildHeight, value); }

    /// <summary>Whether children share out spare width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _forceExpandWidth; set => Set(ref _forceExpandWidth, value); }

    /// <summary>Whether children share out spare height as if each were flexible.</summary>
    public bool ChildForceExpandHeight { get => _forceExpandHeight; set => Set(ref _forceExpandHeight, value); }

    /// <summary>Places the children from the last to the first.</summary>
    public bool ReverseArrangement { get => _reverseArrangement; set => Set(ref _reverseArrangement, value); }

    internal override LayoutSizes Measure(ElementTree tree, int index, int axis)
    {
        bool across = IsVertical != (axis == 1);
        float padding = PaddingOn(axis);
        float min = padding, preferred = padding, flexible = 0f;
        int children = 0;
        for (int c = NextLaidOut(tree, index, -1); c >= 0; c = NextLaidOut(tree, index, c))
        {
            var s = ChildSizes(ref tree[c], axis);
            children++;
            if (across)
            {
                min = MathF.Max(min, s.Min + padding);
                preferred = MathF.Max(preferred, s.Preferred + padding);
                flexible = MathF.Max(flexible, s.Flexible);
            }
            else
            {
                min += s.Min + _spacing;
                preferred += s.Preferred + _spacing;
                flexible += s.Flexible;
            }
        }
        if (!across && children > 0)
        {
            min -= _spacing;
            preferred -= _spacing;
        }
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    internal override void Arrange(ElementTree tree, int index, int axis)
    {
        float size = axis == 0 ? tree[index].LocalRect.Width : tree[index].LocalRect.Height;
        if (IsVertical != (axis == 1)) ArrangeAcross(tree, index, axis, size);
        else ArrangeAlong(tree, index, axis, size);
    }

    private void ArrangeAcross(ElementTree tree, int index, int axis, float size)
    {
        float inner = size - PaddingOn(axis);
        bool control = Controls(axis);
        for (int c = NextLaidOut(tree, index, -1); c >= 0; c = NextLaidOut(tree, index, c))
        {
            ref var child = ref tree[c];
            var s = ChildSizes(ref child, axis);
            float required = Math.Clamp(inner, s.Min, s.Flexible > 0f ? size : s.Preferred);
            float start = StartOffset(axis, size, required);
            if (control) PlaceChild(child.Rect, axis, start, required);
            else
            {
                float own = Own(child.Rect, axis);
                PlaceChild(child.Rect, axis, start + (required - own) * AlignmentOn(axis), own);
            }
        }
    }

    private void ArrangeAlong(ElementTree tree, int index, int axis, float size)
    {
        var total = Measure(tree, index, axis);
        float position = StartPaddingOn(axis);
        float flexibleShare = 0f;
        float surplus = size - total.Preferred;
        if (surplus > 0f)
        {
            if (total.Flexible == 0f) position = StartOffset(axis, size, total.Preferred - PaddingOn(axis));
            else flexibleShare = surplus / total.Flexible;
        }
        float squeeze = total.Min == total.Preferred ? 0f : Math.Clamp((size - total.Min) / (total.Preferred - total.Min), 0f, 1f);
        bool control = Controls(axis);
        foreach (int c in LaidOutInOrder(tree, index))
        {
            ref var child = ref tree[c];
            var s = ChildSizes(ref child, axis);
            float childSize = s.Min + (s.Preferred - s.Min) * squeeze + s.Flexible * flexibleShare;
            if (control) PlaceChild(child.Rect, axis, position, childSize);
            else
            {
                float own = Own(child.Rect, axis);
                PlaceChild(child.Rect, axis, position + (childSize - own) * AlignmentOn(axis), own);
            }
            position += childSize + _spacing;
        }
    }

    private LayoutSizes ChildSizes(ref ElementSlot child, int axis)
    {
        LayoutSizes s;
        if (Controls(axis)) s = axis == 0 ? child.SizesX : child.SizesY;
        else
        {
            float own = Own(child.Rect, axis);
            s = new LayoutSizes(own, own, 0f);
        }
        bool expand = axis == 0 ? _forceExpandWidth : _forceExpandHeight;
        return expand ? s with { Flexible = MathF.Max(s.Flexible, 1f) } : s;
    }

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private static float Own(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    internal static int NextLaidOut(ElementTree tree, int index, int previous)
    {
        int c = tree.NextChild(index, previous);
        while (c >= 0 && tree[c].IgnoreLayout) c = tree.NextChild(index, c);
        return c;
    }

    /// <summary>The laid-out children in placing order (reversed when asked to).</summary>
    private LaidOutChildren LaidOutInOrder(ElementTree tree, int index) => new(tree, index, _reverseArrangement);

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MarkLayoutDirty();
    }
}
