/*
 * Lays out the active children of a transform as a grid, recomputing everything on each run and
 * keeping nothing between runs. Arrange counts the children, asks GridShape for columns and rows,
 * optionally resizes itself, and then uses UsedShape to find which part of the grid is occupied so
 * that alignment and mirroring work on that part alone. Place writes the result to each child.
 * Enabling and every LateUpdate call Arrange, so a changed setting or child shows without an
 * explicit call, and positions set on active children by hand are overwritten.
 */
using System.Numerics;
using Pelvaro.Engine.Rendering;
using Pelvaro.Engine.Scene;

namespace Pelvaro.Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    Horizontal,
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    None,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places the active children in cells of a grid, anchored to the upper left as the usual engines
/// do. With <see cref="FitContent"/> it also sizes itself to the cells (a scroll view's content).
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public int PaddingLeft { get; set; }

    public int PaddingRight { get; set; }

    public int PaddingTop { get; set; }

    public int PaddingBottom { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.None;

    /// <summary>
    /// Read only for the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 1;

    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    public bool FitContent { get; set; }

    /// <summary>Lays the children out now (it also happens every frame before drawing).</summary>
    public void Arrange()
    {
        var count = ActiveChildCount();
        var (columns, rows) = GridShape(count);
        var cells = new Vector2((columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X), (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
        if (FitContent)
        {
            Transform.SetSize(cells + new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom));
        }

        // Fewer children than a fixed count fill only some cells; alignment places those.
        var (usedColumns, usedRows) = UsedShape(count, columns, rows);
        var used = new Vector2((usedColumns * CellSize.X) + (Math.Max(0, usedColumns - 1) * Spacing.X), (usedRows * CellSize.Y) + (Math.Max(0, usedRows - 1) * Spacing.Y));
        // Read after the FitContent resize so that the free space is measured against the new
        // size.
        var size = Transform.Size;
        // Negative when the cells overflow: with centred alignment and -40 free, the grid starts
        // 20 before the padding edge and overflows equally on both sides.
        var free = size - used - new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
        var align = AlignmentShare(ChildAlignment);
        var start = new Vector2(PaddingLeft + (free.X * align.X), PaddingTop + (free.Y * align.Y));
        var rightToLeft = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var bottomUp = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Must be the same test as in ActiveChildCount, or index would run past the cells
            // counted. Skipped children do not advance index, so they leave no gap.
            if (!child.SceneObject.ActiveSelf)
            {
                continue;
            }

            // Horizontal fills a row before moving down: with 3 columns, index 4 lands in column
            // 1, row 1. Vertical fills a column first: with 2 rows, index 4 lands in column 2, row
            // 0.
            var (column, row) = StartAxis == GridAxis.Horizontal ? (index % columns, index / columns) : (index / rows, index % rows);
            // Mirrored within the used cells, because start was worked out from their extent;
            // mirroring over the full grid would shift a partly filled one away from its
            // alignment.
            column = rightToLeft ? usedColumns - 1 - column : column;
            row = bottomUp ? usedRows - 1 - row : row;
            var fromTopLeft = start + new Vector2(column * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Place(child, fromTopLeft);
            index++;
        }
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate() => Arrange();

    private void Place(RectTransform child, Vector2 fromTopLeft)
    {
        // Both anchors go to the parent's upper left corner, so the position below is an offset
        // from that corner and SizeDelta is the cell size itself.
        var upperLeft = new Vector2(0, 1);
        child.AnchorMin = upperLeft;
        child.AnchorMax = upperLeft;
        child.SizeDelta = CellSize;
        var pivot = child.Pivot;
        // The offset counts downwards while y points up, hence the minus signs, and the position
        // is that of the pivot. A 100 by 100 cell at (110, 0) with a centred pivot gets (160,
        // -50).
        child.AnchoredPosition = new Vector2(fromTopLeft.X + (pivot.X * CellSize.X), -fromTopLeft.Y - ((1 - pivot.Y) * CellSize.Y));
    }

    private (int Columns, int Rows) GridShape(int count)
    {
        // An empty grid still has one cell, which keeps the shape free of zeros and makes
        // FitContent size it to a single cell plus padding.
        if (count == 0)
        {
            return (1, 1);
        }

        var fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (fixedCount, CeilDiv(count, fixedCount));
            case GridConstraint.FixedRowCount:
                return (CeilDiv(count, fixedCount), fixedCount);
            default:
                // One spacing is added because n cells have only n - 1 gaps: an inner width of 320
                // with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The 0.001 keeps
                // float rounding from losing a column that fits exactly, and a width too small for
                // one cell still gives one column.
                var width = Transform.Size.X - PaddingLeft - PaddingRight + Spacing.X;
                var fit = Math.Max(1, (int)MathF.Floor((width + 0.001f) / (CellSize.X + Spacing.X)));
                var columns = Math.Min(count, fit);
                return (columns, CeilDiv(count, columns));
        }
    }

    /// <summary>
    /// The cells the children really reach, which depends on the fill direction. Four children with
    /// 3 fixed rows give a shape of 2 by 3, but filled horizontally they take only 2 rows.
    /// </summary>
    private (int Columns, int Rows) UsedShape(int count, int columns, int rows)
    {
        var n = Math.Max(1, count);
        return StartAxis == GridAxis.Horizontal
            ? (Math.Min(columns, n), Math.Min(rows, CeilDiv(n, columns)))
            : (Math.Min(columns, CeilDiv(n, rows)), Math.Min(rows, n));
    }

    private int ActiveChildCount()
    {
        var count = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            count += children[i].SceneObject.ActiveSelf ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Integer division rounded up, for a positive b: 7 children in 3 columns give 9 / 3 = 3 rows.
    /// </summary>
    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    /// <summary>Share of the free space left of and above the cells.</summary>
    private static Vector2 AlignmentShare(TextAlignment alignment)
    {
        // Relies on the alignment values running row by row, three to a row, from the upper left:
        // value 5 gives (1, 0.5), all free width to the left and half the free height above.
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
