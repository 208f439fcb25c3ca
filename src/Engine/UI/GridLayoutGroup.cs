/*
 * Lays active children out in equal cells, counted by GridSize and placed by Arrange. Arrange
 * first gathers the children, then measures the block of cells, then optionally resizes its own
 * rectangle, and only after that reads the final size to align the block. Child order decides the
 * cell, left to right and then down.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Children in cells of one size, filled row by row from the top left; each child is sized to the cell.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows the current children take.</summary>
    public (int Columns, int Rows) GridSize(int childCount)
    {
        if (childCount == 0)
        {
            return (0, 0);
        }
        // Each branch yields at least one column, which keeps the row division below from dividing
        // by zero.
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Clamp(ConstraintCount, 1, childCount);
                break;
            case GridConstraint.FixedRowCount:
                var rowsWanted = Math.Max(1, ConstraintCount);
                // Rounds up so that the wanted rows suffice: 7 children in 3 rows give (7 + 2) / 3
                // = 3 columns.
                columns = (childCount + rowsWanted - 1) / rowsWanted;
                break;
            default:
                var width = RectTransform.Size.X - Padding.Horizontal;
                // One spacing is added to the width because n cells have only n - 1 gaps: width
                // 320, cells of 100 and spacing 10 give 330 / 110 = 3 columns.
                columns = Math.Clamp((int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X)), 1, childCount);
                break;
        }
        return (columns, (childCount + columns - 1) / columns);
    }

    internal override void Arrange()
    {
        var children = LayoutChildren();
        var (columns, rows) = GridSize(children.Count);
        var block = new Vector2(
            columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X,
            rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
        if (FitToContents)
        {
            // Only the side that GridSize does not depend on is resized; flexible columns come
            // from the width, so there the height must be the one to grow.
            if (Constraint == GridConstraint.FixedRowCount)
            {
                RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, block.X + Padding.Horizontal);
            }
            else
            {
                RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, block.Y + Padding.Vertical);
            }
        }
        var size = RectTransform.Size;
        // Alignment scales the leftover space, which turns negative when the block is larger than
        // the padded rectangle.
        var startX = Padding.Left + (size.X - Padding.Horizontal - block.X) * ChildAlignment.Horizontal();
        var startY = Padding.Top + (size.Y - Padding.Vertical - block.Y) * ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            // With no children columns is 0, but the loop body never runs, so nothing divides by
            // it.
            var col = i % columns;
            var row = i / columns;
            PlaceChild(children[i], startX + col * (CellSize.X + Spacing.X), startY + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }
}
