using Korvid.Engine.Core;
using Microsoft.Xna.Framework;

namespace Korvid.Engine.UI;

/// <summary>
/// Places the active children of its object in cells of a grid, row by row from the top-left:
/// child i takes column i mod columns, row i div columns. Inactive children take no cell.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(16, 16);
    public Vector2 Spacing { get; set; }
    public float PaddingLeft { get; set; }
    public float PaddingTop { get; set; }
    public float PaddingRight { get; set; }
    public float PaddingBottom { get; set; }
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    public int ConstraintCount { get; set; } = 1;
    public GridAlignment ChildAlignment { get; set; } = GridAlignment.UpperLeft;

    /// <summary>The fixed column count when the constraint is on columns; the fitted count otherwise.</summary>
    public int ColumnCount(UIRect area, int childCount)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount:
                var rows = Math.Max(1, ConstraintCount);
                return Math.Max(1, (childCount + rows - 1) / rows);
            default:
                var width = area.Width - PaddingLeft - PaddingRight;
                return Math.Max(1, (int)MathF.Floor((width + Spacing.X) / (CellSize.X + Spacing.X)));
        }
    }

    /// <summary>The cell of the child at an index; <paramref name="scale"/> is the scale the grid's own metrics are drawn at.</summary>
    public UIRect CellRect(UIRect area, int index, int childCount) => CellRect(area, index, childCount, Vector2.One);

    public UIRect CellRect(UIRect area, int index, int childCount, Vector2 scale)
    {
        if (scale != Vector2.One)
        {
            // Lay out in unscaled space, then map back, so cells, gaps and padding all scale together.
            var unscaled = new UIRect(area.X, area.Y, area.Width / scale.X, area.Height / scale.Y);
            var cell = CellRect(unscaled, index, childCount);
            return new UIRect(area.X + (cell.X - area.X) * scale.X, area.Y + (cell.Y - area.Y) * scale.Y, cell.Width * scale.X, cell.Height * scale.Y);
        }
        var columns = ColumnCount(area, childCount);
        var rows = Math.Max(1, (childCount + columns - 1) / columns);
        var usedColumns = Math.Min(columns, Math.Max(1, childCount));
        var blockWidth = usedColumns * CellSize.X + (usedColumns - 1) * Spacing.X;
        var blockHeight = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        var left = area.X + PaddingLeft;
        var top = area.Y + PaddingTop;
        if (ChildAlignment != GridAlignment.UpperLeft) left += MathF.Floor((area.Width - PaddingLeft - PaddingRight - blockWidth) / 2);
        if (ChildAlignment == GridAlignment.MiddleCenter) top += MathF.Floor((area.Height - PaddingTop - PaddingBottom - blockHeight) / 2);
        var column = index % columns;
        var row = index / columns;
        return new UIRect(left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
    }
}
