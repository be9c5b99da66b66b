/*
 * Lays children out in equal cells and reports the size that block needs. Counts turns the number
 * of children into columns and rows, from a fixed constraint or from how many cells fit the
 * rectangle, and both the size properties and Arrange go through it. Extent turns a cell count
 * into a length without padding. The size getters refresh the child list first, while Arrange uses
 * the list as it stands.
 */
using System.Numerics;

namespace Velto.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many columns (and rows) as fit the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next row.</summary>
    Horizontal,
    /// <summary>Fill a column, then the next column.</summary>
    Vertical,
}

/// <summary>Places its children in cells of one size, rows from the top-left, with spacing, aligned as a block.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    Vector2 _cellSize = new(100, 100);
    Vector2 _spacing;
    GridConstraint _constraint;
    int _constraintCount = 2;
    GridAxis _startAxis;

    public Vector2 CellSize { get => _cellSize; set { _cellSize = value; MarkDirty(); } }

    public Vector2 Spacing { get => _spacing; set { _spacing = value; MarkDirty(); } }

    public GridConstraint Constraint { get => _constraint; set { _constraint = value; MarkDirty(); } }

    /// <summary>Columns (or rows) for a fixed constraint; at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set { _constraintCount = Math.Max(1, value); MarkDirty(); } }

    public GridAxis StartAxis { get => _startAxis; set { _startAxis = value; MarkDirty(); } }

    /// <summary>
    /// Cells do not shrink, so the minimum is the preferred size.
    /// </summary>
    public override float MinWidth => PreferredWidth;
    public override float MinHeight => PreferredHeight;

    public override float PreferredWidth
    {
        get
        {
            RefreshChildren();
            var (columns, _) = Counts(LayoutChildren.Count);
            return Padding.Horizontal + Extent(columns, 0);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            RefreshChildren();
            var (_, rows) = Counts(LayoutChildren.Count);
            return Padding.Vertical + Extent(rows, 1);
        }
    }

    /// <summary>
    /// There is one gap fewer than cells: 3 cells of 100 with spacing 10 take 320.
    /// </summary>
    float Extent(int cells, int axis) => cells <= 0 ? 0 : cells * _cellSize[axis] + (cells - 1) * _spacing[axis];

    /// <summary>Columns and rows used by n children.</summary>
    (int Columns, int Rows) Counts(int n)
    {
        if (n == 0) return (0, 0);
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Min(_constraintCount, n);
                // Division rounded up: 7 children in 3 columns need (7 + 2) / 3 = 3 rows. The
                // column count is capped at n, so 2 children report a block only two cells wide.
                rows = (n + _constraintCount - 1) / _constraintCount;
                return (columns, rows);
            case GridConstraint.FixedRowCount:
                rows = Math.Min(_constraintCount, n);
                columns = (n + _constraintCount - 1) / _constraintCount;
                return (columns, rows);
        }
        var size = RectTransform.Rect.Size;
        // One spacing is added because the last cell has no gap after it: a width of 320 with
        // cells of 100 and spacing 10 gives 330 / 110 = 3 columns, where 320 / 110 would give 2.
        // The 0.001 absorbs float rounding at an exact fit, and the floor of 1 keeps a column in a
        // rectangle narrower than a cell.
        var fitX = Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
        var fitY = Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
        if (_startAxis == GridAxis.Horizontal)
        {
            columns = Math.Min(fitX, n);
            return (columns, (n + columns - 1) / columns);
        }
        rows = Math.Min(fitY, n);
        return ((n + rows - 1) / rows, rows);
    }

    protected override void Arrange()
    {
        var children = LayoutChildren;
        var (columns, rows) = Counts(children.Count);
        // Zero columns means no children; past this point both counts are at least 1, so the
        // divisions below hold.
        if (columns == 0) return;
        var startX = GetStartOffset(0, Extent(columns, 0));
        var startY = GetStartOffset(1, Extent(rows, 1));
        for (var i = 0; i < children.Count; i++)
        {
            int x, y;
            if (_startAxis == GridAxis.Horizontal)
            {
                x = i % columns;
                y = i / columns;
            }
            else
            {
                // Column-first order: with 2 rows, child 3 lands in column 1, row 1.
                x = i / rows;
                y = i % rows;
            }
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
