/*
 * Places children in equal cells by turning each child's index into a column and row. GridSize
 * decides the grid's shape for both PreferredSize, which reports the space needed, and Arrange,
 * which the base class's Rebuild calls when its signature changes. Arrange aligns the whole block
 * inside the padding, then sets each child's position and size, so a child's own size has no
 * effect.
 */
using System.Numerics;

namespace Atelier.Engine.UI.Layout;

/// <summary>The corner of the grid the first cell goes into.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
/// <summary>Whether cells fill rows first or columns first.</summary>
public enum GridAxis { Horizontal, Vertical }
/// <summary>What fixes the number of columns or rows.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays children out in cells of one size, row by row or column by column.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridCorner startCorner { get; set; }
    public GridAxis startAxis { get; set; }
    public GridConstraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    /// <summary>
    /// Rebuild skips Arrange while the signature is unchanged, so a setting that affects placement
    /// must be included here to take effect.
    /// </summary>
    protected override int SettingsHash() => HashCode.Combine(cellSize, spacing, startCorner, startAxis, constraint, constraintCount, padding, childAlignment);

    /// <summary>Columns and rows for a number of cells.</summary>
    public (int cols, int rows) GridSize(int count)
    {
        if (count <= 0) return (0, 0);
        int cols, rows;
        var r = rectTransform.rect;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Adding cols - 1 rounds the division up: 7 cells in 3 columns give (7 + 2) / 3 =
                // 3 rows.
                cols = Math.Max(1, constraintCount); rows = (count + cols - 1) / cols; break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, constraintCount); cols = (count + rows - 1) / rows; break;
            default:
                if (startAxis == GridAxis.Horizontal)
                {
                    // The last column needs no gap after it, so one spacing is added before
                    // dividing: width 320, cells 100, spacing 10 give 330 / 110 = 3. The 0.001
                    // absorbs rounding error, and the minimum of 1 keeps the next division valid.
                    cols = Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                    cols = Math.Min(cols, count); rows = (count + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((r.height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                    rows = Math.Min(rows, count); cols = (count + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    public override Vector2 PreferredSize
    {
        get
        {
            // When Flexible, the shape follows the rectangle's current size, so with a Horizontal
            // axis the preferred height depends on the present width.
            var (cols, rows) = GridSize(Children().Count);
            return new Vector2(
                padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X,
                padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y);
        }
    }

    protected override void Arrange(List<RectTransform> kids)
    {
        var (cols, rows) = GridSize(kids.Count);
        if (cols == 0) return;
        // Cells actually used along each axis decide the block that the alignment positions.
        int usedCols = startAxis == GridAxis.Horizontal ? Math.Min(cols, kids.Count) : cols;
        int usedRows = startAxis == GridAxis.Vertical ? Math.Min(rows, kids.Count) : rows;
        var block = new Vector2(usedCols * cellSize.X + (usedCols - 1) * spacing.X, usedRows * cellSize.Y + (usedRows - 1) * spacing.Y);
        var start = new Vector2(AlignOffset(0, block.X), AlignOffset(1, block.Y));
        bool right = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool bottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < kids.Count; i++)
        {
            int col, row;
            if (startAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirrors within the used columns, so a part-filled last row starts at the right: with
            // 3 columns, index 3 goes from column 0 to 2.
            if (right) col = usedCols - 1 - col;
            if (bottom) row = usedRows - 1 - row;
            // Y grows downwards here; PlaceFromTopLeft negates it.
            var pos = start + new Vector2(col * (cellSize.X + spacing.X), row * (cellSize.Y + spacing.Y));
            PlaceFromTopLeft(kids[i], pos, cellSize);
        }
    }
}
