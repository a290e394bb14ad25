/*
 * Walks the tables in loading order and yields a message for each problem in their rows.
 * FindProblems sees repeated keys, and ProblemsOf compares one row with its table's header and
 * languages. All of it is lazy, so a table is read only when the caller's enumeration gets to it.
 */
using System.Text.RegularExpressions;
using Corvane.Engine.Content;
using Doomtide.Core.Tables;

namespace Doomtide.Core.Localization;

/// <summary>Finds the mistakes in the tables of texts that loading forgives but a player would see.</summary>
public static partial class LocalizationCheck
{
    /// <summary>
    /// Captures the index alone, so {0} and {0:N2} both count as argument 0 and a format may differ
    /// by language.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex Placeholder { get; }

    public static IEnumerable<string> FindProblems(ContentFolder content)
    {
        // Shared by the tables, so a key that is in both is reported at its second row.
        HashSet<string> keys = [];
        foreach (var table in LocalizationTable.Files.Select(file => LocalizationTable.Read(content, file)))
        foreach (var row in table.TextRows)
        {
            if (!keys.Add(row[0]))
                yield return row.Error(0, $"{row[0]} is already defined.").Message;
            foreach (var problem in ProblemsOf(row, table))
                yield return problem.Message;
        }
    }

    private static IEnumerable<ContentException> ProblemsOf(TableRow row, LocalizationTable table)
    {
        if (row.Cells.Count > table.Header.Cells.Count)
            yield return row.Error(table.Header.Cells.Count, $"{row[0]} has too many cells; is a comma unquoted?");

        // The first language column is the measure for the others; an empty text there counts as
        // taking no arguments.
        var original = row[table.LanguageColumns.First().Column];
        foreach (var (column, code) in table.LanguageColumns)
        {
            if (row[column].Length == 0)
                yield return row.Error(column, $"{row[0]} has no text in {code}.");
            else if (!ArgumentsOf(row[column]).SetEquals(ArgumentsOf(original)))
                yield return row.Error(column, $"{row[0]} takes other arguments in {code}.");
        }
    }

    private static HashSet<string> ArgumentsOf(string text) =>
        [.. Placeholder.Matches(text).Select(match => match.Groups[1].Value)];
}
