using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;

namespace Doomtide.Core.Modifiers;

/// <summary>Replaces whole rows of the cards table, by card id.</summary>
public sealed record StaticCardModifier(IReadOnlyDictionary<string, CardModel> Data) : IDataModifier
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

/// <summary>Scales some columns of the cards of a data provider. A cell that holds no decimal number is left alone.</summary>
public sealed record MutliplierModifier(
    IDataProvider DataProvider,
    IReadOnlyList<string> PropertyNames,
    float Multiplier
) : IDataModifier
{
    public void Modify(ICardModifyTarget cards)
    {
        foreach (var card in DataProvider.Models)
        {
            foreach (var column in PropertyNames)
            {
                if (cards.GetCardEntry(card.ID, column) is float value)
                    cards.ChangeCardData(card.ID, column, value * Multiplier);
            }
        }
    }
}
