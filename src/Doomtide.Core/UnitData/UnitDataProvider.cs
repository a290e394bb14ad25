using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Core.Tables;

namespace Doomtide.Core.UnitData;

/// <summary>Divides each row of the cards table into the records that its unit's components read.</summary>
public sealed class UnitDataProvider(ICardsProvider source) : AsyncInitializable, IUnitDataProvider
{
    /// <summary>The record that each card type adds to the shared one; every other type has none.</summary>
    private readonly Dictionary<CardType, Type> _cardTypeMap = new()
    {
        [CardType.Attacking] = typeof(AttackData),
        [CardType.Conquering] = typeof(ConquerData),
        [CardType.Defending] = typeof(DefenseData),
        [CardType.Effector] = typeof(EffectorData),
        [CardType.OrbitalStrike] = typeof(OrbitalStrikeData),
    };

    private readonly Dictionary<string, Dictionary<Type, IUnitData>> _records = [];

    public IReadOnlyCollection<string> Ids => _records.Keys;

    /// <summary>The custom cards table's sections by card id, as read; none until the data has loaded.</summary>
    public IReadOnlyDictionary<string, List<TableRow>>? CustomUnitData { get; private set; }

    public bool TryGetUnitDataOfTypeWithId(string? id, Type type, [NotNullWhen(true)] out IUnitData? data)
    {
        data = null;
        return id is not null && _records.TryGetValue(id, out var records) && records.TryGetValue(type, out data);
    }

    /// <summary>
    /// A card's custom record, built from its section on every call. A value that does not fit its field fails this
    /// lookup, and no other; the lint names such values ahead of time.
    /// </summary>
    public T? GetCustomUnitData<T>(string unitId)
        where T : ICustomUnitData, new()
    {
        if (CustomUnitData?.GetValueOrDefault(unitId) is not { } section)
        {
            Debug.LogError($"Failed to get custom unit data for {unitId}");
            return default;
        }

        object record = new T();
        foreach (var entry in section)
            entry.CopyTo(record, name: entry[0], column: 1);
        return (T)record;
    }

    protected override async Task<Result> LoadAsync()
    {
        var cards = await source.GetCardsAsync();
        if (!cards.Success)
            return cards;

        _records.Clear();
        foreach (var card in cards.Data.Cards)
            Add(card.Model);

        var custom = await source.GetCustomCardsDataAsync();
        if (!custom.Success)
            return custom;

        CustomUnitData = custom.Data;
        return custom;
    }

    private void Add(CardModel card)
    {
        if (!_cardTypeMap.TryGetValue(card.Type, out var recordType))
        {
            Debug.LogError($"failed to map card type to data: {card.Type}");
            return;
        }

        // A later row of the same card replaces only the records that it brings.
        if (!_records.TryGetValue(card.ID, out var stored))
            _records[card.ID] = stored = [];
        stored[typeof(SharedUnitData)] = CopyOf(card, typeof(SharedUnitData));
        stored[recordType] = CopyOf(card, recordType);
        if (CopyOf(card, typeof(WorldEffectData)) is WorldEffectData { EffectLifetime: > 0 } effect)
            stored[typeof(WorldEffectData)] = effect;
    }

    /// <summary>A record with every field at 0 or false, and then each column of the row copied in by its name.</summary>
    private static IUnitData CopyOf(CardModel card, Type recordType)
    {
        var record = (IUnitData)Activator.CreateInstance(recordType)!;
        DataProviderHelper.DeserializeCardModelIntoTarget(card, record);
        return record;
    }
}
