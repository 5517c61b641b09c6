/*
 * Lays children out in equal cells, ignoring their own sizes. Arrange and GetPreferredSize both
 * count the included children, get the columns from Columns and round the rows up, so the size
 * reported matches the block placed. Arrange then aligns that block inside the padding and hands
 * each cell to Place.
 */
using System.Numerics;

namespace Golazo.Engine.UI;

/// <summary>
/// Puts the children in cells of <see cref="cellSize"/>, row by row from the top-left, as many columns
/// as fit the width (or a fixed number of columns or rows).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; }
    public int constraintCount { get; set; } = 2;

    private int Columns(RectTransform self, int count)
    {
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                return Math.Max(1, constraintCount);
            case Constraint.FixedRowCount:
                // Rounds up so the children fit in the fixed number of rows: 7 children in 3 rows
                // give (7 + 3 - 1) / 3 = 3 columns.
                return Math.Max(1, (count + Math.Max(1, constraintCount) - 1) / Math.Max(1, constraintCount));
            default:
                float width = self.rect.width - padding.horizontal;
                // n columns need only n - 1 gaps, so one spacing is added to the width before
                // dividing: width 320, cells 100, spacing 10 give 330 / 110 = 3. The 0.001 keeps
                // rounding error from losing a column that fits exactly.
                return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    private static int Count(RectTransform self)
    {
        int n = 0;
        foreach (Transform c in self) if (Included(c, out _)) n++;
        return n;
    }

    internal override void Arrange(RectTransform self)
    {
        int count = Count(self);
        if (count == 0) return;
        var rect = self.rect;
        // Capped at the child count, so a single short row is aligned by the width it really uses.
        int cols = Math.Min(Columns(self, count), count);
        int rows = (count + cols - 1) / cols;
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        int column = (int)childAlignment % 3, row = (int)childAlignment / 3;
        float x0 = padding.left + Align(column, rect.width - padding.horizontal, blockW);
        float y0 = padding.top + Align(row, rect.height - padding.vertical, blockH);
        int i = 0;
        foreach (Transform c in self)
        {
            // Skipped children do not advance i, so they leave no empty cell.
            if (!Included(c, out var rt)) continue;
            int cx = i % cols, cy = i / cols;
            Place(rt, rect, x0 + cx * (cellSize.X + spacing.X), y0 + cy * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            i++;
        }
    }

    public override Vector2 GetPreferredSize(RectTransform self)
    {
        // With Flexible the columns come from the rect's current width, so the preferred height
        // depends on it too.
        int count = Count(self);
        if (count == 0) return new Vector2(padding.horizontal, padding.vertical);
        int cols = Math.Min(Columns(self, count), count);
        int rows = (count + cols - 1) / cols;
        return new Vector2(cols * cellSize.X + (cols - 1) * spacing.X + padding.horizontal,
            rows * cellSize.Y + (rows - 1) * spacing.Y + padding.vertical);
    }
}
