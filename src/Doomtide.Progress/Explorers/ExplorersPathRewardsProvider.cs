using System.Diagnostics.CodeAnalysis;
using Doomtide.Core.Cards;
using Doomtide.Core.Tables;

namespace Doomtide.Progress.Explorers;

/// <summary>What a counted mission pays.</summary>
/// <param name="Unit">A card id on the last step of a first playthrough, and otherwise empty.</param>
public sealed record ExplorersPathRewardsStep(int Iridium, int Blueprints, bool IsSkin = false, string Unit = "");

/// <summary>The rewards of the explorers path. Its table lists the steps and then, after an empty line, the cards.</summary>
public sealed class ExplorersPathRewardsProvider
{
    private const int SkinColumn = 1;
    private const int NormalColumn = 2;
    private const int NgPlusColumn = 7;

    private readonly Dictionary<CardFraction, IReadOnlyList<ExplorersPathRewardsStep>> _normal = [];
    private readonly Dictionary<CardFraction, IReadOnlyList<ExplorersPathRewardsStep>> _ngPlus = [];

    public ExplorersPathRewardsProvider(Table table) => ParseData(table);

    /// <summary>The steps of a first playthrough, the card included.</summary>
    public int RewardsCount { get; private set; }

    public IReadOnlyDictionary<CardFraction, IReadOnlyList<ExplorersPathRewardsStep>> GetRewardsData(bool isNgPlus) =>
        isNgPlus ? _ngPlus : _normal;

    private void ParseData(Table table)
    {
        var rewardRows = table.Rows.Skip(1).TakeWhile(row => !IsEmpty(row)).ToList();
        var normal = ReadSteps(rewardRows, NormalColumn, row => row.IntegerAt(SkinColumn) > 0);
        var ngPlus = ReadSteps(rewardRows, NgPlusColumn, _ => false);
        RewardsCount = normal.Count + 1;

        // The line after an empty one is a header.
        var lines = table.Rows.Skip(1 + rewardRows.Count).ToList();
        foreach (var (_, row) in lines.Zip(lines.Skip(1)).Where(pair => !IsEmpty(pair.First) && !IsEmpty(pair.Second)))
        {
            var faction = row.Get<CardFraction>(0, "faction");
            if (!_normal.TryAdd(faction, [.. normal, new(Iridium: 0, Blueprints: 0, Unit: row[1])]))
                throw row.Error(0, $"{faction} is listed twice.");
            _ngPlus[faction] = [.. ngPlus];
        }
    }

    private static bool IsEmpty(TableRow row) => row.Cells.All(string.IsNullOrWhiteSpace);

    /// <param name="column">That of the iridium; the blueprints follow it. A row with neither is no step.</param>
    private static List<ExplorersPathRewardsStep> ReadSteps(
        IEnumerable<TableRow> rows,
        int column,
        Func<TableRow, bool> isSkin
    ) =>
        [
            .. rows.Select(row => TryParseRewardStep(row, column, isSkin(row), out var step) ? step : null)
                .OfType<ExplorersPathRewardsStep>(),
        ];

    /// <summary>A row is a step when one of its two amounts holds a number; an amount that holds none counts 0.</summary>
    private static bool TryParseRewardStep(
        TableRow row,
        int column,
        bool isSkin,
        [NotNullWhen(true)] out ExplorersPathRewardsStep? step
    )
    {
        var (iridium, blueprints) = (row.IntegerAt(column), row.IntegerAt(column + 1));
        step = iridium is null && blueprints is null ? null : new(iridium ?? 0, blueprints ?? 0, isSkin);
        return step is not null;
    }
}
