namespace Corvane.Framework.Text;

/// <summary>
/// Splits the game's tables into lines and cells. Table layouts rely on its quirks: cells are never trimmed, a line
/// without a separator yields an empty cell first, and a quoted last cell may be followed by an empty one.
/// </summary>
public static class CSVReader
{
    private const char Quote = '"';

    /// <summary>
    /// Splits at every separator outside quotes. Empty lines are kept, except a last one. A quote that is never closed
    /// keeps the rest of the text in one line, which the cell splitter then reads or refuses.
    /// </summary>
    public static string[] SplitCsvToLines(string csv, char delimiter = '\n')
    {
        var text = csv.Replace("\r\n", "\n").Replace("\n\r", "\n");
        List<string> lines = [];
        var start = 0;
        var inQuotes = false;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == Quote)
                inQuotes = !inQuotes;
            else if (text[i] == delimiter && !inQuotes)
            {
                lines.Add(text[start..i]);
                start = i + 1;
            }
        }

        if (start < text.Length)
            lines.Add(text[start..]);
        return [.. lines];
    }

    /// <summary>
    /// A last cell that opens a quote and never closes it is kept as it stands, opening quote included; only a last
    /// cell that is a lone quote is refused.
    /// </summary>
    /// <exception cref="UnclosedQuoteException">A quoted cell before the last is never closed, or the last cell is a
    /// lone quote.</exception>
    public static string[] SplitCsvLineToCells(string line, char delimiter = ',')
    {
        List<string> cells = [];
        var rest = line.AsSpan();
        do
        {
            cells.Add(
                Unescape(rest is [Quote, ..] ? TakeQuoted(ref rest, line, cells.Count) : TakePlain(ref rest, delimiter))
            );
        } while (rest.Contains(delimiter));

        if (rest is [Quote])
            throw new UnclosedQuoteException(line, cells.Count);
        if (rest is [Quote, .., Quote])
            rest = rest[1..^1];

        cells.Add(Unescape(rest));
        return [.. cells];
    }

    private static ReadOnlySpan<char> TakePlain(scoped ref ReadOnlySpan<char> rest, char delimiter)
    {
        var end = rest.IndexOf(delimiter);
        var cell = rest[..Math.Max(end, 0)];
        rest = rest[(end + 1)..];
        return cell;
    }

    private static ReadOnlySpan<char> TakeQuoted(scoped ref ReadOnlySpan<char> rest, string line, int index)
    {
        for (var i = 1; i < rest.Length; i++)
        {
            if (rest[i..] is [Quote, Quote, ..])
                i++;
            else if (rest[i] == Quote)
            {
                var cell = rest[1..i];
                rest = rest[Math.Min(i + 2, rest.Length)..];
                return cell;
            }
        }

        throw new UnclosedQuoteException(line, index);
    }

    private static string Unescape(ReadOnlySpan<char> cell) => cell.ToString().Replace("\"\"", "\"");
}

/// <summary>A line whose quote is never closed.</summary>
/// <param name="cell">The index of the cell that opens the quote.</param>
public sealed class UnclosedQuoteException(string line, int cell) : FormatException($"Unclosed quote in line: {line}")
{
    public int Cell { get; } = cell;
}
