namespace Ordvane.Engine.UI;

/// <summary>
/// Places and sizes the children of its element (those active and not ignoring layout), and tells layouts above
/// how big that arrangement wants to be. Values it computes are written into the children's rectangle transforms.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [Designer] private Padding _padding;
    [Designer] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private protected LayoutGroup() { }

    /// <summary>Space kept free inside the element's edges.</summary>
    public Padding Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; MarkLayoutDirty(); } }
    }

    /// <summary>Where the children sit when they do not fill the space.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; MarkLayoutDirty(); } }
    }

    /// <summary>Asks the canvas to lay out again.</summary>
    public void MarkLayoutDirty() => UiDirty.Layout(this);

    /// <summary>The sizes the arrangement wants along an axis, from the children's sizes (already measured).</summary>
    internal abstract LayoutSizes Measure(ElementTree tree, int index, int axis);

    /// <summary>Places the children along an axis inside the element's laid-out size.</summary>
    internal abstract void Arrange(ElementTree tree, int index, int axis);

    /// <summary>0 at the start of the axis (left, top), 0.5 centred, 1 at the end.</summary>
    private protected float AlignmentOn(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    private protected float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    private protected float StartPaddingOn(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    /// <summary>The offset from the start edge that aligns content of <paramref name="contentSize"/> in <paramref name="available"/>.</summary>
    private protected float StartOffset(int axis, float available, float contentSize) =>
        StartPaddingOn(axis) + (available - contentSize - PaddingOn(axis)) * AlignmentOn(axis);

    /// <summary>Puts a child at <paramref name="position"/> from the start edge (left, top) with a size along the axis.</summary>
    private protected static void PlaceChild(RectTransform child, int axis, float position, float size)
    {
        float pivot = axis == 0 ? child.Pivot.X : child.Pivot.Y;
        if (axis == 0) child.SetLayoutAxis(0, 0f, position + size * pivot, size);
        else child.SetLayoutAxis(1, 1f, -position - size * (1f - pivot), size);
    }

    protected internal override void OnEnable() => MarkLayoutDirty();

    protected internal override void OnDisable() => MarkLayoutDirty();
}
