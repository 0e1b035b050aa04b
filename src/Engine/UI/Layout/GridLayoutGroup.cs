/*
 * Computes a grid's column and row counts from the child count and the rectangle, then uses them
 * both to report the group's size and to place the children. Grid is the one source of the counts,
 * so measuring and arranging agree as long as the rectangle does not change between them.
 */
using System.Numerics;

namespace Kestrune.Engine.UI;

/// <summary>Lays children in a grid of <see cref="cellSize"/> cells with <see cref="spacing"/>, filling rows (or columns) from
/// <see cref="startCorner"/>; the column count comes from the width, or is fixed by <see cref="constraint"/>.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft = 0, UpperRight = 1, LowerLeft = 2, LowerRight = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }
    public enum Constraint { Flexible = 0, FixedColumnCount = 1, FixedRowCount = 2 }

    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing = Vector2.Zero;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    (int Cols, int Rows) Grid(int n, float width, float height)
    {
        if (n == 0) return (0, 0);
        int cols, rows;
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = Math.Max(1, constraintCount);
                // Integer division rounded up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                rows = (n + cols - 1) / cols;
                break;
            case Constraint.FixedRowCount:
                rows = Math.Max(1, constraintCount);
                cols = (n + rows - 1) / rows;
                break;
            default:
                if (startAxis == Axis.Horizontal)
                {
                    // A row of k cells has k - 1 gaps, so one spacing is added before dividing:
                    // width 320 with cells of 100 and spacing 10 gives 330 / 110 = 3 columns. The
                    // 0.001 keeps float rounding from losing a column that fits exactly.
                    cols = Math.Max(1, (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
                    // Capped at the child count so that alignment works on the columns really
                    // filled.
                    cols = Math.Min(cols, n);
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((height - padding.vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
                    rows = Math.Min(rows, n);
                    cols = (n + rows - 1) / rows;
                }
                break;
        }
        return (cols, rows);
    }

    internal override float CalculateMin(int axis) => CalculatePreferred(axis);

    internal override float CalculatePreferred(int axis)
    {
        var n = rectChildren.Count;
        var size = rectTransform.rect.size;
        // A flexible grid counts from the rectangle's present size, so with a horizontal start
        // axis the height is right only once the width is set.
        var (cols, rows) = Grid(n, size.X, size.Y);
        // With no children this leaves just the padding; the Max stops a count of 0 from
        // subtracting a spacing.
        if (axis == 0) return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void Arrange()
    {
        var children = rectChildren;
        var size = rectTransform.rect.size;
        var (cols, rows) = Grid(children.Count, size.X, size.Y);
        if (cols == 0) return;
        var blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        var blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // The whole block is aligned, not each row: 80 spare pixels, centred, start it 40 in from
        // the padding. A block that is too large makes the spare space negative and sticks out on
        // the side away from the alignment.
        var x0 = padding.left + (size.X - padding.horizontal - blockW) * AlignmentOnAxis(0);
        var y0 = padding.top + (size.Y - padding.vertical - blockH) * AlignmentOnAxis(1);
        var fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        var fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            // With 3 columns, child 4 goes to column 1, row 1.
            if (startAxis == Axis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            // Mirroring the index fills from the far side: of 3 columns, column 0 becomes 2.
            if (fromRight) col = cols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
