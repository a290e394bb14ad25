using System.Diagnostics.CodeAnalysis;
using Doomtide.Core.UnitData;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>Puts a scripted match's unit numbers in front of the game's.</summary>
public sealed class TutorialUnitDataProvider(IUnitDataProvider originals) : IUnitDataProvider
{
    private readonly Dictionary<(string? Id, Type Type), IUnitData> _overrides = [];

    public IReadOnlyCollection<string> Ids => originals.Ids;

    public bool TryGetUnitDataOfTypeWithId(string? id, Type type, [NotNullWhen(true)] out IUnitData? data) =>
        _overrides.TryGetValue((id, type), out data) || originals.TryGetUnitDataOfTypeWithId(id, type, out data);

    public T? GetCustomUnitData<T>(string unitId)
        where T : ICustomUnitData, new() => originals.GetCustomUnitData<T>(unitId);

    /// <summary>Replaces the records that each card has, and gives it none that it lacks. The last entry holds.</summary>
    public void TutorialUnitDataOverride(IReadOnlyList<TutorialUnitData> entries)
    {
        foreach (var entry in entries)
        {
            foreach (var record in entry.ToRecords())
            {
                if (originals.TryGetUnitDataOfTypeWithId(entry.UnitId, record.GetType(), out _))
                    _overrides[(entry.UnitId, record.GetType())] = record;
            }
        }
    }
}
