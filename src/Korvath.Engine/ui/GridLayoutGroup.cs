/*
 * Places the children in equal cells, filling each row before starting the next. ApplyLayout and
 * both preferred sizes take their counts from Columns and Rows, so the size reported and the cells
 * placed follow the same grid. Without a fixed constraint the column count comes from the object's
 * current width, so that width must be settled first.
 */
using System.Numerics;

namespace Korvath.Engine.UI;

/// <summary>Places children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        get
        {
            var count = Children().Count;
            var columns = Math.Max(1, Columns(count, Own.Size.X));
            return Padding.Horizontal + columns * CellSize.X + (columns - 1) * Spacing.X;
        }
    }

    public override float PreferredHeight
    {
        get
        {
            var count = Children().Count;
            var rows = Rows(count, Columns(count, Own.Size.X));
            return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        }
    }

    public override void ApplyLayout()
    {
        var children = Children();
        if (children.Count == 0)
        {
            return;
        }

        var size = Own.Size;
        var columns = Columns(children.Count, size.X);
        var rows = Rows(children.Count, columns);
        var usedX = columns * CellSize.X + (columns - 1) * Spacing.X;
        var usedY = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var startX = Padding.Left + AlignOffset(0, size.X - Padding.Horizontal, usedX);
        var startY = Padding.Top + AlignOffset(1, size.Y - Padding.Vertical, usedY);
        for (var i = 0; i < children.Count; i++)
        {
            // With 3 columns, child 4 lands in column 1 of row 1, both counted from zero.
            var column = i % columns;
            var row = i / columns;
            LayoutUtility.Place(children[i], startX + column * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    private int Columns(int count, float width)
    {
        // Math.Clamp below throws when its upper bound is under 1, so an empty group leaves here.
        if (count == 0)
        {
            return 1;
        }

        // A fixed row count rounds up: 7 children in 3 rows give 9 / 3 = 3 columns. Otherwise one
        // extra spacing is added because n columns have only n - 1 gaps: width 320 with cells of
        // 100, spacing 10 and no padding gives 330 / 110 = 3.
        return Constraint switch
        {
            GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
            GridConstraint.FixedRowCount => Math.Max(1, (count + Math.Max(1, ConstraintCount) - 1) / Math.Max(1, ConstraintCount)),
            _ => Math.Clamp((int)MathF.Floor((width - Padding.Horizontal + Spacing.X) / (CellSize.X + Spacing.X)), 1, count),
        };
    }

    private static int Rows(int count, int columns) => count == 0 ? 0 : (count + columns - 1) / columns;
}
