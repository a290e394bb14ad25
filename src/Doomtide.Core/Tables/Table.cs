using Corvane.Engine.Content;
using Corvane.Framework.Text;

namespace Doomtide.Core.Tables;

/// <summary>A CSV file of the content folder, split into rows.</summary>
public sealed record Table(string File, IReadOnlyList<TableRow> Rows)
{
    /// <summary>The rows whose first cell carries data.</summary>
    public IEnumerable<TableRow> DataRows => Rows.Where(row => row.HasData(0));

    public static Table Read(ContentFolder content, string file) => Parse(file, content.ReadText(file));

    /// <param name="splitCells">How a line divides into cells, for a table that has a rule of its own.</param>
    public static Table Parse(string file, string text, Func<string, string[]>? splitCells = null)
    {
        splitCells ??= line => CSVReader.SplitCsvLineToCells(line);
        List<TableRow> rows = [];
        var lineNumber = 1;
        foreach (var line in CSVReader.SplitCsvToLines(text))
        {
            try
            {
                rows.Add(new(file, lineNumber, splitCells(line)));
            }
            catch (UnclosedQuoteException exception)
            {
                throw new TableRow(file, lineNumber, []).Error(exception.Cell, "a quote is never closed.");
            }
            catch (FormatException exception)
            {
                throw new ContentException(file, $"line {lineNumber}: {exception.Message}", exception);
            }
            lineNumber += line.Count('\n') + 1;
        }
        return new(file, rows);
    }

    /// <summary>Reads each data row into a record, taking the first row's cells as the names of its properties.</summary>
    public IEnumerable<(TableRow Row, T Record)> ReadRecords<T>()
        where T : class, new()
    {
        if (Rows is not [var header, ..])
            throw new TableRow(File, 1, []).Error(0, "the header line is missing.");

        foreach (var row in Rows.Skip(1).Where(row => row.HasData(0)))
        {
            var record = new T();
            foreach (var (column, name) in header.Cells.Index().Where(cell => row.HasData(cell.Index)))
                row.CopyTo(record, name, column);
            yield return (row, record);
        }
    }
}
