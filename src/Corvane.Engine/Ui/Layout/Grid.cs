/*
 * Lays out cells in columns of one shared width, with row heights found separately. Both passes
 * first call Divide, which refills the list of cells that take room and settles the column count
 * and cell width. RowHeight and the row loops read that list, so they must run after Divide.
 * Measuring adds the row heights up, and arranging walks the same rows to place each cell.
 */
using SkiaSharp;

namespace Corvane.Engine.Ui.Layout;

/// <summary>Equal columns, filled row by row. Each row is as tall as its tallest cell.</summary>
public sealed class Grid(params IEnumerable<Widget?> children) : Widget(children)
{
    private readonly List<Widget> _cells = [];

    /// <summary>The number of columns; 0 fits in as many as the widest cell allows.</summary>
    public int Columns
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Vector2 Gap
    {
        get;
        set => SetLayout(ref field, value);
    }

    public Grid Spaced(float gap) => this.With(grid => grid.Gap = new(gap));

    protected override Vector2 MeasureContent(Vector2 available)
    {
        var (columns, cellWidth) = Divide(available.X);
        // Starting one gap below zero cancels the gap added after the last row; without cells the
        // result is clamped to 0.
        var height = -Gap.Y;
        for (var first = 0; first < _cells.Count; first += columns)
            height += RowHeight(first, columns, cellWidth) + Gap.Y;

        return new(columns * (cellWidth + Gap.X) - Gap.X, Math.Max(0, height));
    }

    protected override void ArrangeContent(SKRect area)
    {
        var (columns, cellWidth) = Divide(area.Width);
        var top = area.Top;
        for (var first = 0; first < _cells.Count; first += columns)
        {
            var height = RowHeight(first, columns, cellWidth);
            for (var i = first; i < Math.Min(first + columns, _cells.Count); i++)
                _cells[i].Arrange(SKRect.Create(area.Left + (i - first) * (cellWidth + Gap.X), top, cellWidth, height));

            top += height + Gap.Y;
        }
    }

    private (int Columns, float CellWidth) Divide(float width)
    {
        // Starting at 1 rather than 0 keeps the divisor below positive when no cell has any width
        // and there is no gap.
        var widest = 1f;
        _cells.Clear();
        for (var i = 0; i < Children.Count; i++)
        {
            if (!Children[i].TakesRoom)
                continue;

            _cells.Add(Children[i]);
            widest = Math.Max(widest, Children[i].Measure(new(float.PositiveInfinity)).X);
        }

        if (float.IsInfinity(width))
            return (Columns > 0 ? Columns : Math.Max(1, _cells.Count), widest);

        // The extra 1 lets a column fit when the width is up to one unit short: with cells of 100
        // and a gap of 10, a width of 209 gives 220 / 110 = 2 columns, each 99.5 wide.
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((width + Gap.X + 1) / (widest + Gap.X)));
        return (columns, (width + Gap.X) / columns - Gap.X);
    }

    private float RowHeight(int first, int columns, float cellWidth)
    {
        var height = 0f;
        for (var i = first; i < Math.Min(first + columns, _cells.Count); i++)
            height = Math.Max(height, _cells[i].Measure(new(cellWidth, float.PositiveInfinity)).Y);
        return height;
    }
}
