using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Startup;
using Doomtide.Core.Tables;

namespace Doomtide.Core.UnitData;

/// <summary>Divides each row of the cards table into the records that its unit's components read.</summary>
public sealed class UnitDataProvider(ICardsProvider source) : AsyncInitializable, IUnitDataProvider
{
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
        if (RecordOfType(card) is not { } typeRecord)
        {
            Debug.LogError($"failed to map card type to data: {card.Type}");
            return;
        }

        List<IUnitData> records =
        [
            new SharedUnitData(card.Lifetime, card.Hitpoints, card.Speed, card.Range, card.Stealth),
            typeRecord,
        ];
        if (card.EffectLifetime > 0)
            records.Add(new WorldEffectData(card.EffectLifetime, card.EffectRange, card.EffectDamagePerSecond));
        // A later row of the same card replaces only the records that it brings.
        if (!_records.TryGetValue(card.ID, out var stored))
            _records[card.ID] = stored = [];
        foreach (var record in records)
            stored[record.GetType()] = record;
    }

    private static IUnitData? RecordOfType(CardModel card) =>
        card.Type switch
        {
            CardType.Attacking => new AttackData(card.ExplosionRange, card.UnitDamage, card.DestructionRange),
            CardType.Conquering => new ConquerData(card.NationPossibility, card.ConquerPath, card.ConquerNeutral),
            CardType.Defending => new DefenseData(
                card.DefenderPlane,
                card.FireRate,
                card.Ammo,
                card.BulletSpeed,
                card.BulletDamage
            ),
            CardType.Effector => new EffectorData(card.EffectIncrease),
            CardType.OrbitalStrike => new OrbitalStrikeData(
                card.AppearTime,
                card.DamageLifetime,
                card.DamageRadius,
                card.DamagePerSecond
            ),
            _ => null,
        };
}
