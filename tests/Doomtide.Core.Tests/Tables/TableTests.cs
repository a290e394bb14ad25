/*
 * Exercises the parsing of comma-separated text into numbered rows of cells, and the copying of
 * one cell into a named member of an object. The parsing tests deal with quotes that are never
 * closed, which are either kept as text or refused with their place. The copying test uses the
 * nested Probe, whose members differ in kind, visibility and whether they can be set.
 */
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

    [Fact]
    public void ARowFillsPublicFieldsAndPropertiesOfAnyVisibilityAndSkipsWhatItCannotSet()
    {
        var record = new Probe();
        var row = new TableRow("t.csv", 2, ["3", "4", "5", "6", "7", "8", "9"]);
        // The names pair with the cells 3 to 9. The 3 goes into a public field, and 4 and 5 go
        // through private setters. The rest are dropped without an exception: a readonly field, a
        // property without a setter, a private field and a name that Probe lacks.
        string[] names = ["Field", "Hidden", "Private", "Fixed", "Computed", "secret", "Missing"];
        try
        {
            foreach (var (column, name) in names.Index())
                row.CopyTo(record, name, column);

            Assert.Equal(
                (3, 4, 5, -1, 0),
                (record.Field, record.Hidden, record.PrivateValue, record.Fixed, Probe.Shared)
            );
            Assert.Equal(-1, record.SecretValue);
            row.CopyTo(record, "Shared", 6);
            Assert.Equal(9, Probe.Shared);
        }
        finally
        {
            // A static property outlives the record, so the 9 would otherwise stay for whatever
            // runs later in the process.
            Probe.Shared = 0;
        }

        // A value that cannot be converted is an error, unlike a name that cannot be set, and the
        // field keeps its 3. Columns count from 0 in the call and from 1 in the message.
        var error = Assert.Throws<ContentException>(() =>
            new TableRow("t.csv", 2, ["many"]).CopyTo(record, "Field", 0)
        );
        Assert.Contains("line 2, column 1", error.Message);
        Assert.Equal(3, record.Field);
    }

    private sealed class Probe
    {
        public int Field = -1;
        public readonly int Fixed = -1;
        private int secret = -1;

        public static int Shared { get; set; }
        public int Hidden { get; private set; }
        public int Computed => Field * 2;
        private int Private { get; set; }

        public int PrivateValue => Private;
        public int SecretValue => secret;
    }
}
