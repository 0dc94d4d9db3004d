/*
 * Lays children out in equal cells. Grid turns the child count, the constraint and the current
 * rectangle into columns and rows; PlaceChildren then maps each child index to a cell, and
 * preferredHeight uses the same count. preferredWidth works out its own column count, so that a
 * flexible grid's wish does not depend on the width it currently has.
 */
using System.Numerics;

namespace Engine.UI;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridAxis
{
    /// <summary>Fill a row, then the next.</summary>
    Horizontal,

    /// <summary>Fill a column, then the next.</summary>
    Vertical,
}

public enum GridConstraint
{
    /// <summary>As many cells across as fit the width (down, for the vertical axis).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>Children in cells of <see cref="cellSize"/>, filled from <see cref="startCorner"/> along <see cref="startAxis"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize { get; set; } = new(100f, 100f);

    public Vector2 spacing { get; set; }

    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints; default 2.</summary>
    public int constraintCount { get; set; } = 2;

    public override float preferredWidth
    {
        get
        {
            int n = Children().Count;
            // A flexible grid asks for a roughly square block: 5 children give ceil(2.24) = 3
            // columns. With no children the count is 0 and only the padding remains.
            int cols = constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, constraintCount),
                GridConstraint.FixedRowCount => CeilDiv(n, Math.Max(1, constraintCount)),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return padding.Horizontal + Span(cols, cellSize.X, spacing.X);
        }
    }

    public override float preferredHeight
    {
        get
        {
            // For a flexible grid filled by rows, the row count follows the current width, so the
            // width must be settled before this is read.
            var (_, rows) = Grid(Children().Count);
            return padding.Vertical + Span(rows, cellSize.Y, spacing.Y);
        }
    }

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(cellSize);
        hash.Add(spacing);
        hash.Add(startCorner);
        hash.Add(startAxis);
        hash.Add(constraint);
        hash.Add(constraintCount);
    }

    protected override void PlaceChildren()
    {
        var children = Children();
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        var (cols, rows) = Grid(n);
        var size = RectTransform.rect.Size;
        var inner = new Vector2(size.X - padding.Horizontal, size.Y - padding.Vertical);
        var block = new Vector2(Span(cols, cellSize.X, spacing.X), Span(rows, cellSize.Y, spacing.Y));
        // Space left around the whole block is split by the alignment. It is negative when the
        // block is larger than the padded area, and the block then overhangs.
        var start = (inner - block) * AlignmentFractions;
        bool flipX = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool flipY = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (int i = 0; i < n; i++)
        {
            // With 3 columns filled by rows, child 4 lands in column 4 % 3 = 1, row 4 / 3 = 1.
            int col = startAxis == GridAxis.Horizontal ? i % cols : i / rows;
            int row = startAxis == GridAxis.Horizontal ? i / cols : i % rows;
            if (flipX)
            {
                // Mirrors within the full column count, so a part-filled row keeps its gap on the
                // far side: of 3 columns, 0 becomes 2.
                col = cols - 1 - col;
            }
            if (flipY)
            {
                row = rows - 1 - row;
            }
            SetChild(children[i], padding.Left + start.X + col * (cellSize.X + spacing.X), padding.Top + start.Y + row * (cellSize.Y + spacing.Y), cellSize);
        }
    }

    private (int Cols, int Rows) Grid(int n)
    {
        // Counting at least one child keeps the flexible branches from dividing by zero columns or
        // rows.
        n = Math.Max(n, 1);
        var size = RectTransform.rect.Size;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                int c = Math.Max(1, constraintCount);
                return (c, CeilDiv(n, c));
            case GridConstraint.FixedRowCount:
                int r = Math.Max(1, constraintCount);
                return (CeilDiv(n, r), r);
        }
        if (startAxis == GridAxis.Horizontal)
        {
            // The last cell needs no gap after it, hence the added spacing: a 320 wide area with
            // 100 cells and 10 gaps gives 330 / 110 = 3. The small addend keeps rounding from
            // losing a cell that fits exactly.
            int fit = Math.Max(1, (int)MathF.Floor((size.X - padding.Horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
            int cols = Math.Min(fit, n);
            return (cols, CeilDiv(n, cols));
        }
        int fitRows = Math.Max(1, (int)MathF.Floor((size.Y - padding.Vertical + spacing.Y + 0.001f) / (cellSize.Y + spacing.Y)));
        int rows = Math.Min(fitRows, n);
        return (CeilDiv(n, rows), rows);
    }

    private static int CeilDiv(int a, int b) => (a + b - 1) / b;

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
