using System.Globalization;
using Corvane.Framework.Text;

namespace Doomtide.Screens.Spotlight;

/// <summary>What can be announced. The names are part of stored keys.</summary>
public enum FeatureSpotlightKind
{
    None = 0,
    FriendsAssembly = 1,
    ExplorersPath = 2,
}

/// <summary>When a feature is announced: from one local midnight to another.</summary>
public readonly record struct FeatureSpotlightDate(
    FeatureSpotlightKind FeatureKind,
    DateTime StartDate,
    DateTime EndDate
)
{
    /// <summary>The rows of the spotlight table below its header, without those that do not parse.</summary>
    public static IEnumerable<FeatureSpotlightDate> ParseTable(string text) =>
        CSVReader
            .SplitCsvToLines(text)
            .Skip(1)
            .Select(line => ParseRow(CSVReader.SplitCsvLineToCells(line)))
            .OfType<FeatureSpotlightDate>();

    private static FeatureSpotlightDate? ParseRow(string[] cells) =>
        cells.Length >= 3
        && !cells.Contains("")
        && TryParseKind(cells[0], out var kind)
        && TryParseDate(cells[1], out var start)
        && TryParseDate(cells[2], out var end)
            ? new(kind, start, end)
            : null;

    /// <summary>A feature by its exact name or number. Nothing is announced for None or a number that names nothing.</summary>
    private static bool TryParseKind(string cell, out FeatureSpotlightKind kind)
    {
        kind = Enum.GetValues<FeatureSpotlightKind>()
            .FirstOrDefault(known =>
                cell == known.ToString() || cell == ((int)known).ToString(CultureInfo.InvariantCulture)
            );
        return kind != FeatureSpotlightKind.None;
    }

    private static bool TryParseDate(string cell, out DateTime date) =>
        DateTime.TryParseExact(cell, "dd/MM/yyyy", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
}
