/*
 * Lays children out in a grid of equal cells and reports the size that grid needs. Shape turns a
 * child count and an inner width into columns and rows; PreferredHeight and SetLayout both call it
 * with the current inner width, so the measured rows match the placed ones. The setters go through
 * LayoutRebuilder.Set, which marks the rectangle only when a value differs.
 */
using System.Numerics;

namespace Fleetyard.Engine.UI;

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>Children as equal cells, row by row from the top-left; as many columns as fit unless constrained.</summary>
public class GridLayoutGroup : LayoutGroup
{
    [SerializeField] private Vector2 _cellSize = new(100, 100);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private GridConstraint _constraint = GridConstraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => LayoutRebuilder.Set(this, ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => LayoutRebuilder.Set(this, ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => LayoutRebuilder.Set(this, ref _constraint, value); }
    public int ConstraintCount { get => _constraintCount; set => LayoutRebuilder.Set(this, ref _constraintCount, Math.Max(1, value)); }

    private (int cols, int rows) Shape(int n, float innerWidth)
    {
        if (n == 0) return (0, 0);
        // FixedRowCount rounds up: 5 children in 2 rows give (5 + 1) / 2 = 3 columns. Flexible
        // adds one spacing because the last column has no gap after it: width 320, cells 100,
        // spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding error from dropping a column
        // that just fits.
        int cols = _constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => (n + _constraintCount - 1) / _constraintCount,
            _ => Math.Max(1, (int)MathF.Floor((innerWidth + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X))),
        };
        cols = Math.Clamp(cols, 1, n);
        return (cols, (n + cols - 1) / cols);
    }

    public override float PreferredWidth
    {
        get
        {
            int n = LayoutChildren().Count;
            // Flexible asks for all children in one row; the fixed modes don't read the width, so
            // 0 will do.
            int cols = _constraint == GridConstraint.Flexible ? n : Shape(n, 0).cols;
            return Padding.Horizontal + (cols == 0 ? 0 : cols * _cellSize.X + (cols - 1) * _spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = LayoutChildren().Count;
            var (_, rows) = Shape(n, RectTransform.Size.X - Padding.Horizontal);
            return Padding.Vertical + (rows == 0 ? 0 : rows * _cellSize.Y + (rows - 1) * _spacing.Y);
        }
    }

    public override void SetLayout()
    {
        var kids = LayoutChildren();
        var (cols, _) = Shape(kids.Count, RectTransform.Size.X - Padding.Horizontal);
        for (int i = 0; i < kids.Count; i++)
        {
            // With no children cols is 0, but then the loop body, and this division, never runs.
            int c = i % cols, r = i / cols;
            Place(kids[i], Padding.Left + c * (_cellSize.X + _spacing.X), Padding.Top + r * (_cellSize.Y + _spacing.Y), _cellSize.X, _cellSize.Y);
        }
    }
}
