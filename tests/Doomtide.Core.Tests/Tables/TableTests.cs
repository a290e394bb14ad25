using Corvane.Engine.Content;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Tests.Tables;

public sealed class TableTests
{
    // A quote that opens inside a plain cell, or opens the last cell, is kept as text; the line splitter reads on
    // to the end of the text, so the lines after it join that line.
    [Theory]
    [InlineData("a,1\n5\" screen,2\nb,3", "a|1", "5\" screen|2\nb|3")]
    [InlineData("a,1\nb,\"2", "a|1", "b|\"2")]
    [InlineData("a,1\nb,\"2\nc", "a|1", "b|\"2\nc")]
    public void AQuoteThatTheCellSplitterKeepsDoesNotRefuseTheTable(string text, params string[] rows)
    {
        var table = Table.Parse("t.csv", text);

        Assert.Equal(rows.Select(row => row.Split('|')), table.Rows.Select(row => row.Cells));
        Assert.Equal([1, 2], table.Rows.Select(row => row.Line));
    }

    [Theory]
    [InlineData("a,1\nb,\"2,3\nc,4", 2, 2)]
    [InlineData("\"a,1\nb,2", 1, 1)]
    [InlineData("a,1\nb,\"", 2, 2)]
    [InlineData("a,1\n\nb,2,\"", 3, 3)]
    public void AQuotedCellThatIsNeverClosedNamesItsLineAndColumn(string text, int line, int column)
    {
        var error = Assert.Throws<ContentException>(() => Table.Parse("t.csv", text));

        Assert.Contains($"line {line}, column {column}: a quote is never closed.", error.Message);
    }
}
