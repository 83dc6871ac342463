/*
 * Arranges children in equal cells, in two separate steps that the interface's layout pass calls.
 * PreferredSize reports the space the grid would like, for a size fitter on the same object;
 * Arrange later works out columns and rows through Counts, aligns the block of occupied cells in
 * the rectangle and gives each layout child its cell. Both start from the number of layout
 * children, and the flexible case also reads the rectangle's current size.
 */
using System.Numerics;

namespace Stagehand.UI;

/// <summary>
/// Places its children in cells of <see cref="CellSize"/> with <see cref="Spacing"/> between them, filling
/// rows (or columns) from <see cref="StartCorner"/>. The number of columns is fixed, the number of rows
/// is fixed, or as many columns fit as the rectangle allows; the block of cells is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }
    public GridCorner StartCorner { get; set; }
    public GridAxis StartAxis { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    void Counts(UiRect self, int n, out int cols, out int rows)
    {
        int count = Math.Max(1, ConstraintCount);
        var rect = self.Rect;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = count;
                // Rounds up without floating point: 7 children in 3 columns give (7 + 2) / 3 = 3
                // rows. Even an empty grid counts one row.
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = count;
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                // One spacing is added to the free width because n cells have n - 1 gaps: 350 wide
                // with cells of 100 and gaps of 10 gives 360 / 110, so 3 columns. The 0.001 keeps
                // an exact fit from being lost to rounding, and a step of zero or less falls back
                // to one column instead of dividing by it.
                cols = CellSize.X + Spacing.X <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((rect.W - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                rows = CellSize.Y + Spacing.Y <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((rect.H - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }
    }

    internal override Vector2 PreferredSize(UiRect self)
    {
        int n = ChildCount();
        int cols, rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = Math.Max(1, ConstraintCount);
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                // As wide as the rectangle already is; as tall as the rows that takes.
                Counts(self, n, out cols, out _);
                // Rows come from the child count here, not from the current height, so a fitted
                // grid can grow: 5 children in 3 columns want 2 rows.
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
        }
        return new Vector2(
            Padding.Horizontal + cols * CellSize.X + (cols - 1) * Spacing.X,
            Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    internal override void Arrange(UiRect self)
    {
        int n = ChildCount();
        // Needed before the clamps below: with no children their upper bound could be 0, under the
        // lower bound of 1, and Math.Clamp would throw.
        if (n == 0) return;
        Counts(self, n, out int cols, out int rows);
        int perLine;
        int usedCols, usedRows;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = cols;
            // Counts the occupied columns, so that alignment centres what is there: 2 children in
            // a grid with room for 5 columns form a block 2 wide.
            usedCols = Math.Clamp(cols, 1, n);
            usedRows = Math.Clamp(rows, 1, (n + perLine - 1) / perLine);
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedCols = Math.Clamp(cols, 1, (n + perLine - 1) / perLine);
        }
        var rect = self.Rect;
        float needW = usedCols * CellSize.X + (usedCols - 1) * Spacing.X;
        float needH = usedRows * CellSize.Y + (usedRows - 1) * Spacing.Y;
        // Shares out the space left over: 400 wide, 320 needed, no padding and an AlignX of 0.5
        // start the block at 40.
        float startX = Padding.Left + (rect.W - needW - Padding.Horizontal) * AlignX;
        float startY = Padding.Top + (rect.H - needH - Padding.Vertical) * AlignY;
        bool right = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool bottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var t = Transform;
        int index = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            // Skipped children do not advance the index, so they leave no empty cell.
            if (!IsLayoutChild(t.GetChild(i), out var child)) continue;
            int x, y;
            // With 3 cells per line, index 5 lands at column 2, row 1 when filling rows, and at
            // column 1, row 2 when filling columns.
            if (StartAxis == GridAxis.Horizontal) { x = index % perLine; y = index / perLine; }
            else { x = index / perLine; y = index % perLine; }
            // Mirrors within the occupied block: in 3 columns, 0 becomes 2 and 2 becomes 0.
            if (right) x = usedCols - 1 - x;
            if (bottom) y = usedRows - 1 - y;
            SetChild(child, startX + (CellSize.X + Spacing.X) * x, startY + (CellSize.Y + Spacing.Y) * y, CellSize.X, CellSize.Y);
            index++;
        }
    }
}
