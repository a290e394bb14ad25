using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// Names the neighbours of controls that a screen lays out in rows, columns and grids, so that the pad, which follows
/// only named links, can walk them. Each link is made both ways; the other neighbours of a control stay.
/// </summary>
public static class NavigationLinks
{
    /// <summary>
    /// Leads left and right along a row, from each control to the next; when it wraps, also from the last round to the
    /// first.
    /// </summary>
    public static void LinkRow(IReadOnlyList<Selectable> row, bool wrap = false)
    {
        for (var i = 1; i < row.Count; i++)
            LinkBeside(row[i - 1], row[i]);
        if (wrap && row.Count > 1)
            LinkBeside(row[^1], row[0]);
    }

    /// <summary>Leads up and down a column, from each control to the next.</summary>
    public static void LinkColumn(IReadOnlyList<Selectable> column)
    {
        for (var i = 1; i < column.Count; i++)
            LinkAbove(column[i - 1], column[i]);
    }

    /// <summary>
    /// Links controls laid out row by row, so many to a row, along their rows and up and down their columns. Down
    /// from a cell with nothing beneath it in a shorter last row leads to that row's last cell.
    /// </summary>
    public static void LinkGrid(IReadOnlyList<Selectable> cells, int columns)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        for (var start = 0; start < cells.Count; start += columns)
            LinkRow([.. cells.Skip(start).Take(columns)]);
        for (var i = 0; i < cells.Count; i++)
        {
            var below = i + columns;
            if (below < cells.Count)
                LinkAbove(cells[i], cells[below]);
            else if (i / columns < (cells.Count - 1) / columns)
                cells[i].Neighbours = cells[i].Neighbours with { Down = cells[^1] };
        }
    }

    /// <summary>
    /// Links a row above another: each control of either row leads to the one of the other that lies at the same
    /// share of its row's length.
    /// </summary>
    public static void LinkRows(IReadOnlyList<Selectable> upper, IReadOnlyList<Selectable> lower)
    {
        if (upper.Count == 0 || lower.Count == 0)
            return;

        for (var i = 0; i < upper.Count; i++)
            upper[i].Neighbours = upper[i].Neighbours with { Down = lower[Across(i, upper.Count, lower.Count)] };
        for (var i = 0; i < lower.Count; i++)
            lower[i].Neighbours = lower[i].Neighbours with { Up = upper[Across(i, lower.Count, upper.Count)] };
    }

    /// <summary>
    /// Links a column beside another: each control of either column leads to the one of the other that lies at the
    /// same share of its column's length.
    /// </summary>
    public static void LinkColumns(IReadOnlyList<Selectable> left, IReadOnlyList<Selectable> right)
    {
        if (left.Count == 0 || right.Count == 0)
            return;

        for (var i = 0; i < left.Count; i++)
            left[i].Neighbours = left[i].Neighbours with { Right = right[Across(i, left.Count, right.Count)] };
        for (var i = 0; i < right.Count; i++)
            right[i].Neighbours = right[i].Neighbours with { Left = left[Across(i, right.Count, left.Count)] };
    }

    /// <summary>
    /// Links the controls of areas laid out one under another: those of each area along a row, and each row with the
    /// next. An area without controls, or set to be hidden, is passed by. Returns the top row.
    /// </summary>
    public static IReadOnlyList<Selectable> LinkStack(IEnumerable<Widget?> areas)
    {
        var rows = areas
            .OfType<Widget>()
            .Select(area => area is Selectable control ? (area.Visible ? [control] : []) : ControlsIn(area))
            .Where(row => row.Count > 0)
            .ToList();
        foreach (var row in rows)
            LinkRow(row);
        for (var i = 1; i < rows.Count; i++)
            LinkRows(rows[i - 1], rows[i]);
        return rows.FirstOrDefault() ?? [];
    }

    /// <summary>The upper control leads down to the lower, which leads back up.</summary>
    public static void LinkAbove(Selectable upper, Selectable lower)
    {
        upper.Neighbours = upper.Neighbours with { Down = lower };
        lower.Neighbours = lower.Neighbours with { Up = upper };
    }

    /// <summary>The left control leads right to the other, which leads back left.</summary>
    public static void LinkBeside(Selectable left, Selectable right)
    {
        left.Neighbours = left.Neighbours with { Right = right };
        right.Neighbours = right.Neighbours with { Left = left };
    }

    /// <summary>Every control leads one way to the same target, which names none of them in return.</summary>
    public static void Lead(IEnumerable<Selectable> controls, MoveDirection direction, Selectable? target)
    {
        foreach (var control in controls)
            control.Neighbours = direction switch
            {
                MoveDirection.Left => control.Neighbours with { Left = target },
                MoveDirection.Up => control.Neighbours with { Up = target },
                MoveDirection.Right => control.Neighbours with { Right = target },
                MoveDirection.Down => control.Neighbours with { Down = target },
                _ => control.Neighbours,
            };
    }

    /// <summary>
    /// The controls that an area holds, in the order it lays them out, leaving out those inside another control and
    /// those set to be hidden.
    /// </summary>
    public static IReadOnlyList<Selectable> ControlsIn(Widget area)
    {
        List<Selectable> found = [];
        Collect(area);
        return found;

        void Collect(Widget widget)
        {
            if (!widget.Visible)
                return;
            if (widget is Selectable control && widget != area)
            {
                found.Add(control);
                return;
            }

            foreach (var child in widget.Children)
                Collect(child);
        }
    }

    // The index in a row of another length that lies at the same share of its length.
    private static int Across(int index, int count, int otherCount) =>
        count == 1 ? 0 : Math.Min(otherCount - 1, (int)MathF.Round(index * (otherCount - 1) / (float)(count - 1)));
}
