using Corvane.Framework.Reflection;
using Doomtide.Core.UnitData;

namespace Doomtide.Saves.Statistics;

/// <summary>Knows which of a match's values are added to lifetime totals.</summary>
public sealed class StatisticContainer(IUnitDataProvider units)
{
    /// <summary>Built at first use, which is after the units have been loaded.</summary>
    public IReadOnlySet<string> SaveableStats =>
        field ??= ReflectionExtended
            .GetMembersWithAttributeOfClass<StatFieldAttribute>(typeof(Statistic))
            .SelectMany(stat =>
                SaveableKeys(
                    $"{ReflectionExtended.GetValueOfPropertyOrField(stat.Member, null)}",
                    stat.MemberAttribute.Options
                )
            )
            .ToHashSet();

    private IEnumerable<string> SaveableKeys(string stat, StatOptions options)
    {
        if (options.HasFlag(StatOptions.NonPersistent))
            return [];
        return options.HasFlag(StatOptions.PerUnit)
            ? units.Ids.Select(id => StatisticHelper.GetMatchUnitName(stat, id))
            : [stat];
    }
}
