/*
 * Arranges children in a grid of equal cells. The two input passes report how much room the grid
 * wants, and the two layout passes then write the children's rectangles. The horizontal layout
 * pass only gives children their size, while the vertical one works out rows and columns and
 * places them on both axes. Order matters: a flexible grid derives its row count from the
 * rectangle's current width, so the width must be settled before the vertical input pass.
 */
using System.Numerics;

namespace Skarvelo.Engine;

/// <summary>
/// The order is relied on: SetCellsAlongAxis takes value % 2 as right and value / 2 as lower, so
/// LowerLeft (2) gives 0 and 1. Reordering the names would mirror grids wrongly.
/// </summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Lays children out in cells of one size, filling rows (or columns) from a chosen corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [Serialized] private Vector2 _cellSize = new(100f, 100f);
    [Serialized] private Vector2 _spacing;
    [Serialized] private GridCorner _startCorner;
    [Serialized] private GridAxis _startAxis;
    [Serialized] private GridConstraint _constraint;
    [Serialized] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => SetProperty(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => SetProperty(ref _spacing, value); }
    public GridCorner StartCorner { get => _startCorner; set => SetProperty(ref _startCorner, value); }
    public GridAxis StartAxis { get => _startAxis; set => SetProperty(ref _startAxis, value); }
    public GridConstraint Constraint { get => _constraint; set => SetProperty(ref _constraint, value); }
    /// <summary>
    /// Kept at 1 or more because the count is used as a divisor when rows and columns are worked
    /// out.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => SetProperty(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildrenList.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                // Division rounded up: 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                minColumns = preferredColumns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                minColumns = 1;
                // Prefers a roughly square grid: 7 children have a root of about 2.65, so 3
                // columns. The minimum stays at one column, since a flexible grid can wrap that
                // far.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        float step = _cellSize.X + _spacing.X;
        // Each step includes a gap after its cell, so the last gap is taken off again. Three
        // 100-wide cells with spacing 10 need 110 * 3 - 10 = 320 plus padding.
        SetLayoutInputForAxis(Padding.Horizontal + step * minColumns - _spacing.X, Padding.Horizontal + step * preferredColumns - _spacing.X, -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildrenList.Count;
        int rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                rows = (n + _constraintCount - 1) / _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                // Uses the actual width rather than the preferred column count, so the reported
                // height matches the wrapping that the layout pass will produce.
                int columns = CellsThatFit(RectTransform.Rect.Width - Padding.Horizontal, _cellSize.X, _spacing.X, n);
                rows = (n + columns - 1) / columns;
                break;
        }
        float size = Padding.Vertical + (_cellSize.Y + _spacing.Y) * rows - _spacing.Y;
        SetLayoutInputForAxis(size, size, -1f, 1);
    }

    /// <summary>Cells that fit the room, never more than there are children (empty cells would only push the rest off centre).</summary>
    private static int CellsThatFit(float room, float cell, float spacing, int children)
    {
        // At least 1 even without children, because callers divide by the result.
        int most = Math.Max(1, children);
        // A step of zero or less would make the division below meaningless, so all children count
        // as fitting.
        if (cell + spacing <= 0f) return most;
        // The room gains one spacing because the last cell needs no gap after it: room 320, cell
        // 100 and spacing 10 give 330 / 110 = 3. The extra 0.001 keeps an exact fit from rounding
        // down to 2.
        float fit = MathF.Floor((room + spacing + 0.001f) / (cell + spacing));
        // Compared as a float first, so a huge quotient is never cast to int. Room too small for
        // one cell still gives 1.
        return fit >= most ? most : Math.Max(1, (int)fit);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical()
    {
        SetCellsAlongAxis(1);
        RememberState();
    }

    private void SetCellsAlongAxis(int axis)
    {
        var children = RectChildrenList;
        int n = children.Count;
        if (axis == 0)
        {
            // Sizes first, so children that lay themselves out see their width in the vertical pass.
            for (int i = 0; i < n; i++)
            {
                // Offset 0 is provisional on both axes; the vertical pass writes the final
                // positions.
                SetChildAlongAxis(children[i], 0, 0f, _cellSize.X);
                SetChildAlongAxis(children[i], 1, 0f, _cellSize.Y);
            }
            return;
        }
        // Beyond saving work, this keeps the Math.Clamp calls below valid, as they throw when the
        // upper bound n is less than 1.
        if (n == 0) return;
        var r = RectTransform.Rect;
        int cellsX, cellsY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            cellsY = n > cellsX ? (n + cellsX - 1) / cellsX : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            cellsX = n > cellsY ? (n + cellsY - 1) / cellsY : 1;
        }
        else
        {
            cellsX = CellsThatFit(r.Width - Padding.Horizontal, _cellSize.X, _spacing.X, n);
            cellsY = CellsThatFit(r.Height - Padding.Vertical, _cellSize.Y, _spacing.Y, n);
        }
        int cornerX = (int)_startCorner % 2, cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            // perMainAxis decides where the children wrap, while actualX and actualY describe the
            // block to align. With 2 children and room for 5 columns, actualX is 2, so centring
            // uses two cells and not five.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (n + perMainAxis - 1) / perMainAxis);
        }
        float requiredX = actualX * _cellSize.X + (actualX - 1) * _spacing.X;
        float requiredY = actualY * _cellSize.Y + (actualY - 1) * _spacing.Y;
        // Both sizes exclude padding; the offsets position the whole block, and each cell is then
        // offset from them.
        float startX = GetStartOffset(0, requiredX), startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < n; i++)
        {
            int x, y;
            // With 3 per line, child 5 lands at x 2, y 1 when filling rows, and at x 1, y 2 when
            // filling columns.
            if (_startAxis == GridAxis.Horizontal) { x = i % perMainAxis; y = i / perMainAxis; }
            else { x = i / perMainAxis; y = i % perMainAxis; }
            // Mirrors inside the block: with 3 columns, x 0 becomes 2. A partly filled last row
            // therefore hugs the chosen corner's side.
            if (cornerX == 1) x = actualX - 1 - x;
            if (cornerY == 1) y = actualY - 1 - y;
            SetChildAlongAxis(children[i], 0, startX + (_cellSize.X + _spacing.X) * x, _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + (_cellSize.Y + _spacing.Y) * y, _cellSize.Y);
        }
    }
}
