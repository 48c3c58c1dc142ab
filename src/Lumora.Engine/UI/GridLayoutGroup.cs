/*
 * Works out how many columns the children need, derives the rows from that, and places each child
 * by its index. GridShape does the counting for both overrides: FitSize resizes the group along
 * one axis, and ArrangeChildren positions the cells in the size it is handed. The base class calls
 * neither with an empty list, so the column count is at least one when ArrangeChildren divides by
 * it.
 */
using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>Children in equal cells, filling rows left to right from the top.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows used for <paramref name="count"/> children in a rectangle of <paramref name="size"/>.</summary>
    public (int Columns, int Rows) GridShape(int count, Vector2 size)
    {
        if (count <= 0) return (0, 0);
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                // Rounds up so that no child is left over: 7 children in 3 rows give (7 + 2) / 3 =
                // 3 columns.
                columns = (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount);
                break;
            default:
                // n cells have n - 1 gaps, so one extra spacing evens out the division: width 320,
                // cell 100, spacing 10 and no padding give 330 / 110 = 3 columns.
                float room = size.X - Padding.Horizontal + Spacing.X;
                columns = Math.Max(1, (int)MathF.Floor((room + 0.001f) / MathF.Max(CellSize.X + Spacing.X, 0.001f)));
                break;
        }
        columns = Math.Min(columns, count);
        int rows = (count + columns - 1) / columns;
        return (columns, rows);
    }

    protected override void FitSize(List<RectTransform> items)
    {
        var (columns, rows) = GridShape(items.Count, RectTransform.Size);
        // A flexible column count is read from the width, so only the height may follow the
        // content there.
        if (Constraint == GridConstraint.FixedRowCount)
            RectTransform.SetSizeWithCurrentAnchors(0, Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X);
        else
            RectTransform.SetSizeWithCurrentAnchors(1, Padding.Vertical + rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    protected override void ArrangeChildren(List<RectTransform> items, Vector2 size)
    {
        var (columns, rows) = GridShape(items.Count, size);
        var block = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var room = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        var align = AlignmentFactors;
        float x0 = Padding.Left + (room.X - block.X) * align.X;
        float y0 = Padding.Top + (room.Y - block.Y) * align.Y;
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % columns;
            int row = i / columns;
            Place(items[i], x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }
}
