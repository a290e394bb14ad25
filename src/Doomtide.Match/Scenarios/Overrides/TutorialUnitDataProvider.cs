using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Reflection;
using Corvane.Framework.Results;
using Doomtide.Core.Startup;
using Doomtide.Core.UnitData;
using R3;

namespace Doomtide.Match.Scenarios.Overrides;

/// <summary>Puts a scripted match's unit numbers in front of the game's.</summary>
public sealed class TutorialUnitDataProvider(IUnitDataProvider originals) : IUnitDataProvider, IAsyncInitializable
{
    /// <summary>
    /// Every type that unit data can be, asked for once of all the program's types. Custom records and the marks
    /// themselves are among them but are never overridden, as an entry builds none of them.
    /// </summary>
    public static IReadOnlyList<Type> OverrideTypes { get; } =
    [.. ReflectionExtended.GetTypesImplementing<IUnitData>()];

    private readonly ReactiveProperty<bool> _neverInitialized = new(false);

    private readonly Dictionary<(string? Id, Type Type), IUnitData> _overrides = [];

    public IReadOnlyCollection<string> Ids => originals.Ids;

    public bool TryGetUnitDataOfTypeWithId(string? id, Type type, [NotNullWhen(true)] out IUnitData? data) =>
        _overrides.TryGetValue((id, type), out data) || originals.TryGetUnitDataOfTypeWithId(id, type, out data);

    public T? GetCustomUnitData<T>(string unitId)
        where T : ICustomUnitData, new() => originals.GetCustomUnitData<T>(unitId);

    /// <summary>The game's unit data's flag; a provider that has no start-up of its own never is.</summary>
    public ReadOnlyReactiveProperty<bool> IsInitialized =>
        (originals as IAsyncInitializable)?.IsInitialized ?? _neverInitialized;

    /// <summary>Reads the game's unit data again; the overrides stay in front of it.</summary>
    public Task<Result> InitializeAsync() =>
        originals is ISimpleAsyncInitializable startUp
            ? startUp.InitializeAsync()
            : Task.FromResult(Result.CreateSuccess());

    /// <summary>Replaces the records that each card has, and gives it none that it lacks. The last entry holds.</summary>
    public void TutorialUnitDataOverride(IReadOnlyList<TutorialUnitData> entries)
    {
        foreach (var entry in entries)
        {
            var built = entry.ToRecords().ToDictionary(record => record.GetType());
            foreach (var type in OverrideTypes)
            {
                if (
                    built.TryGetValue(type, out var record)
                    && originals.TryGetUnitDataOfTypeWithId(entry.UnitId, type, out _)
                )
                    _overrides[(entry.UnitId, type)] = record;
            }
        }
    }
}
