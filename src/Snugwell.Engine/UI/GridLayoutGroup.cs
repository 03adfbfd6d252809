/*
 * Reports how much room a grid of equal cells wants, then puts each child in its cell, one axis at
 * a time. The layout input methods derive column and row counts from the constraint and the number
 * of children; SetCells derives them again when positions are written. With a flexible constraint
 * the row count depends on the rectangle's current width, so the width must be set before the
 * vertical input is calculated.
 */
using System.Numerics;

namespace Snugwell.Engine;

/// <summary>Places its children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => SetProperty(ref _constraint, value); }

    /// <summary>The fixed number of columns or rows (at least 1).</summary>
    public int ConstraintCount { get => _constraintCount; set => SetProperty(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Integer division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                minColumns = preferredColumns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                minColumns = 1;
                // A flexible grid prefers a roughly square shape, so 10 children ask for 4
                // columns, while its minimum is one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        // Each column is counted with a spacing after it, so one spacing is taken off again: 3
        // columns of 100 with spacing 10 make 330 - 10 = 320. The -1 expresses no opinion on
        // flexible size.
        SetLayoutInputForAxis(
            Padding.Horizontal + (_cellSize.X + _spacing.X) * minColumns - _spacing.X,
            Padding.Horizontal + (_cellSize.X + _spacing.X) * preferredColumns - _spacing.X,
            -1, RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (n + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                rows = (n + FittingColumns() - 1) / FittingColumns();
                break;
        }
        var height = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(height, height, -1, RectAxis.Vertical);
    }

    public override void SetLayoutHorizontal() => SetCells(RectAxis.Horizontal);

    public override void SetLayoutVertical() => SetCells(RectAxis.Vertical);

    private int FittingColumns()
    {
        var width = RectTransform.Size.X;
        // Adding one spacing balances the last column, which has none after it: 320 wide without
        // padding, cells of 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding error
        // from dropping a column that fits exactly, and a grid too narrow for one cell still gets
        // one column.
        return Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
    }

    private int FittingRows()
    {
        var height = RectTransform.Size.Y;
        return Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + _spacing.Y + 0.001f) / (_cellSize.Y + _spacing.Y)));
    }

    private void SetCells(RectAxis axis)
    {
        var n = RectChildren.Count;
        if (n == 0) return;
        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = (n + columns - 1) / columns;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = (n + rows - 1) / rows;
                break;
            default:
                columns = FittingColumns();
                // Children that overflow the height still get rows, so the count is at least what
                // they need.
                rows = Math.Max(FittingRows(), (n + columns - 1) / columns);
                break;
        }
        // Alignment uses only the occupied block: 2 children in 5 possible columns are aligned as
        // 2 cells, not 5.
        var usedColumns = Math.Clamp(columns, 1, n);
        var usedRows = Math.Clamp(rows, 1, (n + columns - 1) / columns);
        var required = new Vector2(
            usedColumns * _cellSize.X + (usedColumns - 1) * _spacing.X,
            usedRows * _cellSize.Y + (usedRows - 1) * _spacing.Y);
        var start = axis == RectAxis.Horizontal ? GetStartOffset(axis, required.X) : GetStartOffset(axis, required.Y);
        for (var i = 0; i < n; i++)
        {
            // Cells fill row by row even with a fixed row count: with 3 columns, child 4 lands in
            // column 1, row 1.
            var column = i % columns;
            var row = i / columns;
            if (axis == RectAxis.Horizontal)
                SetChildAlongAxis(RectChildren[i], axis, start + (_cellSize.X + _spacing.X) * column, _cellSize.X);
            else
                SetChildAlongAxis(RectChildren[i], axis, start + (_cellSize.Y + _spacing.Y) * row, _cellSize.Y);
        }
    }
}
