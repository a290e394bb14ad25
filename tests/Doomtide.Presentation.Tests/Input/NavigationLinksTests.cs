/*
 * Checks the neighbour links that NavigationLinks sets between controls laid out as a grid, as two
 * rows or as a stack of areas. Cells makes numbered buttons, and the links found are turned back
 * into indices to compare.
 */
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tests.Input;

/// <summary>The links that screens name between the controls they lay out, which are all that the pad follows.</summary>
public sealed class NavigationLinksTests
{
    // Each cell's neighbours as indices, left, up, right, down, with -1 for none.
    [Theory]
    [InlineData(3, 3, "-1 -1 1 -1|0 -1 2 -1|1 -1 -1 -1")]
    [InlineData(5, 2, "-1 -1 1 2|0 -1 -1 3|-1 0 3 4|2 1 -1 4|-1 2 -1 -1")]
    [InlineData(4, 1, "-1 -1 -1 1|-1 0 -1 2|-1 1 -1 3|-1 2 -1 -1")]
    public void AGridLeadsAlongItsRowsAndDownItsColumnsAndAShortLastRowIsStillReached(
        int count,
        int columns,
        string expected
    )
    {
        var cells = Cells(count);
        // Five cells in two columns make the rows 0 1, 2 3 and 4. Cell 3 has nothing right below
        // it and leads down to 4, while 4 leads up to 2.
        NavigationLinks.LinkGrid(cells, columns);

        Assert.Equal(expected, string.Join('|', cells.Select(cell => Describe(cell, cells))));
    }

    [Fact]
    public void RowsOfOtherLengthsLeadToTheControlAtTheSameShareOfTheOtherRow()
    {
        var (upper, lower) = (Cells(4), Cells(2));
        NavigationLinks.LinkRows(upper, lower);

        Assert.Equal([0, 0, 1, 1], upper.Select(control => lower.IndexOf(control.Neighbours.Down!)));
        // The ends match: the second of two leads up to the last of four.
        Assert.Equal([0, 3], lower.Select(control => upper.IndexOf(control.Neighbours.Up!)));
    }

    [Fact]
    public void AStackPassesByAreasWithoutControlsOrSetToBeHiddenAndKeepsTheOtherLinks()
    {
        var (top, hidden, bottom) = (Cells(2), Cells(1), Cells(1));
        var elsewhere = SecondaryButton(Plain("elsewhere"), null);
        // Set before linking, to show that the stack leaves a link alone that it has no target
        // for.
        top[0].Neighbours = new(Left: elsewhere);
        var firstRow = NavigationLinks.LinkStack([Row(top), Row(new Widget()), Row(hidden).Hidden(), null, bottom[0]]);

        Assert.Equal(top, firstRow);
        Assert.Equal(
            (elsewhere, top[1], bottom[0]),
            (top[0].Neighbours.Left, top[0].Neighbours.Right, top[0].Neighbours.Down)
        );
        Assert.Equal((top[0], bottom[0]), (bottom[0].Neighbours.Up, top[1].Neighbours.Down));
        // The hidden area is not linked itself either.
        Assert.Null(hidden[0].Neighbours.Up);
    }

    private static List<Selectable> Cells(int count) =>
        [.. Enumerable.Range(0, count).Select(index => (Selectable)SecondaryButton(Plain($"{index}"), null))];

    private static string Describe(Selectable cell, List<Selectable> cells)
    {
        MoveDirection[] ways = [MoveDirection.Left, MoveDirection.Up, MoveDirection.Right, MoveDirection.Down];
        // No neighbour gives -1, and so does one that is outside the given cells.
        return string.Join(' ', ways.Select(way => cell.Neighbours[way] is { } to ? cells.IndexOf(to) : -1));
    }
}
