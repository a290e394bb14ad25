using System.Text;
using Corvane.Engine.Content;
using Corvane.Framework.Text;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Localization;

/// <summary>
/// A table of texts: language codes in the first row, their names in the third, then a key and its texts on each row.
/// </summary>
public sealed class LocalizationTable(Table table)
{
    private const int FirstLanguageColumn = 3;
    private const int NameRow = 2;

    /// <summary>The tables of the game, in the order of reading. The first text read for a key holds.</summary>
    public static IReadOnlyList<string> Files { get; } =
    ["texts/PreloadLocalization.csv", "texts/LocalizationCoreGame.csv"];

    public TableRow Header { get; } =
        table.Rows.Count > NameRow
            ? table.Rows[0]
            : throw new ContentException(table.File, "the three header lines are missing.");

    public IEnumerable<(int Column, string Code)> LanguageColumns =>
        Header.Cells.Index().Skip(FirstLanguageColumn).Where(cell => cell.Item.Length > 0);

    /// <summary>The languages that players can choose: those that have a name.</summary>
    public IEnumerable<LocalizationName> Languages =>
        LanguageColumns
            .Select(language => new LocalizationName(language.Code, table.Rows[NameRow][language.Column]))
            .Where(language => language.Name.Length > 0);

    public IEnumerable<TableRow> TextRows => table.Rows.Skip(NameRow + 1).Where(row => row[0].Length > 0);

    public static LocalizationTable Read(ContentFolder content, string file) =>
        new(Table.Parse(file, content.ReadText(file).Replace("\r\n", "\n").Replace('\r', '\n'), SplitCells));

    /// <summary>
    /// Quotes are dropped wherever they stand. Between them a comma is text and a tab is a line break. A quote still
    /// open where the line ends has taken the rest of the file into its text, so it is refused by its cell.
    /// </summary>
    private static string[] SplitCells(string line)
    {
        List<string> cells = [];
        StringBuilder cell = new();
        var inQuotes = false;
        foreach (var character in line + ',')
        {
            if (character == '"')
                inQuotes = !inQuotes;
            else if (character == ',' && !inQuotes)
            {
                cells.Add(cell.ToString().Trim());
                cell.Clear();
            }
            else
                cell.Append(inQuotes && character == '\t' ? '\n' : character);
        }
        return inQuotes ? throw new UnclosedQuoteException(line, cells.Count) : [.. cells];
    }
}
