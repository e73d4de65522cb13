/*
 * Measures and places children one axis at a time, 0 being horizontal and 1 vertical. Measure
 * reports the size the cells and padding need, and Arrange gives each child its position and cell
 * size on the axis. The row count comes from the element's current width, so that width must be
 * settled before the height is measured or children are arranged. Both walk the children with
 * NextLaidOut, so a child it skips takes no cell.
 */
using System.Numerics;

namespace Ordvane.Engine.UI;

/// <summary>Places its children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Designer] private Vector2 _cellSize = new(100f, 100f);
    [Designer] private Vector2 _spacing;
    [Designer] private GridConstraint _constraint;
    [Designer] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; MarkLayoutDirty(); } } }

    /// <summary>Space between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; MarkLayoutDirty(); } } }

    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; MarkLayoutDirty(); } } }

    /// <summary>The number of columns or rows the constraint fixes.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // Clamping comes before the comparison, so setting 0 when the count is already 1 does not
        // trigger a new layout.
        set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; MarkLayoutDirty(); } }
    }

    internal override LayoutSizes Measure(ElementTree tree, int index, int axis)
    {
        int n = CountChildren(tree, index);
        if (axis == 0)
        {
            int min = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => Ceil(n, _constraintCount),
                _ => 1,
            };
            // A flexible grid prefers a roughly square shape: 10 children ask for 4 columns, while
            // its minimum stays at 1.
            int preferred = _constraint == GridConstraint.Flexible ? (int)MathF.Ceiling(MathF.Sqrt(n)) : min;
            return new LayoutSizes(Span(0, min), Span(0, Math.Max(min, preferred)), 0f);
        }
        int rows = Ceil(n, Columns(tree[index].LocalRect.Width, n));
        // With the width known the row count is fixed, so minimum and preferred height are equal.
        float height = Span(1, rows);
        return new LayoutSizes(height, height, 0f);
    }

    internal override void Arrange(ElementTree tree, int index, int axis)
    {
        int n = CountChildren(tree, index);
        if (n == 0) return;
        ref var slot = ref tree[index];
        int columns = Columns(slot.LocalRect.Width, n);
        int rows = Ceil(n, columns);
        float available = axis == 0 ? slot.LocalRect.Width : slot.LocalRect.Height;
        // Columns without a child are left out of the extent: 2 children in 5 columns count as 2
        // cells.
        int cells = axis == 0 ? Math.Min(columns, n) : rows;
        // Span includes the padding, which is taken off again so that StartOffset gets the extent
        // of the cells alone.
        float start = StartOffset(axis, available, Span(axis, cells) - PaddingOn(axis));
        float step = axis == 0 ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
        float cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        int k = 0;
        for (int c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, -1); c >= 0; c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, c), k++)
        {
            // Cells fill row by row: with 3 columns, child 4 (counting from 0) lands in column 1
            // of row 1.
            int place = axis == 0 ? k % columns : k / columns;
            PlaceChild(tree[c].Rect, axis, start + place * step, cell);
        }
    }

    /// <summary>
    /// In the flexible case one spacing is added to the width because the last column has none
    /// after it: width 320, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001 keeps
    /// rounding from losing a column that just fits.
    /// </summary>
    private int Columns(float width, int n)
    {
        return _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, Ceil(n, _constraintCount)),
            _ => Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
    }

    private float Span(int axis, int cells) => axis == 0
        ? Padding.Horizontal + cells * _cellSize.X + Math.Max(0, cells - 1) * _spacing.X
        : Padding.Vertical + cells * _cellSize.Y + Math.Max(0, cells - 1) * _spacing.Y;

    private static int Ceil(int a, int b) => b <= 0 ? 0 : (a + b - 1) / b;

    private static int CountChildren(ElementTree tree, int index)
    {
        int n = 0;
        for (int c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, -1); c >= 0; c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, c)) n++;
        return n;
    }
}
