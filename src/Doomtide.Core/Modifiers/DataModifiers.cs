using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;

namespace Doomtide.Core.Modifiers;

/// <summary>Whole rows of the cards table, by card id.</summary>
public sealed class CardDictionary : Dictionary<string, CardModel>
{
    public CardDictionary() { }

    public CardDictionary(IEnumerable<KeyValuePair<string, CardModel>> rows)
        : base(rows) { }
}

/// <summary>
/// The base of the modifiers that work from a set of cards and a configuration of their own, which they are handed
/// when they are set up.
/// </summary>
public abstract class BaseScriptableDataModifier : IDataModifier
{
    /// <summary>None until <see cref="Construct"/>.</summary>
    public IDataProvider? DataProvider { get; private set; }

    public void Construct(IDataProvider dataProvider) => DataProvider = dataProvider;

    public virtual void Modify(ICardModifyTarget cards) { }

    public virtual void Modify(IConfigModifyTarget config) { }
}

/// <summary>Replaces whole rows of the cards table, by card id.</summary>
public sealed record StaticCardModifier(CardDictionary Data) : IDataModifier
{
    public void Modify(ICardModifyTarget cards)
    {
        foreach (var (id, row) in Data)
        {
            foreach (var column in typeof(CardModel).GetProperties())
                cards.ChangeCardData(id, column.Name, column.GetValue(row));
        }
    }
}

/// <summary>Replaces the whole configuration.</summary>
public sealed record StaticConfigModifier(SerializableGameConfig Config) : IDataModifier
{
    public void Modify(IConfigModifyTarget config)
    {
        foreach (var property in typeof(SerializableGameConfig).GetProperties())
            config.ChangeConfig(property.Name, property.GetValue(Config));
    }
}

/// <summary>
/// Scales some columns of the cards of its data provider. A cell that holds no decimal number is left alone, and so is
/// everything while it has no data provider.
/// </summary>
public sealed class MutliplierModifier : BaseScriptableDataModifier
{
    public required IReadOnlyList<string> PropertyNames { get; init; }

    public required float Multiplier { get; init; }

    public override void Modify(ICardModifyTarget cards)
    {
        foreach (var card in DataProvider?.Models ?? [])
        {
            foreach (var column in PropertyNames)
            {
                if (cards.GetCardEntry(card.ID, column) is float value)
                    cards.ChangeCardData(card.ID, column, value * Multiplier);
            }
        }
    }
}
