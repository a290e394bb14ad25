using System.Diagnostics.CodeAnalysis;
using Doomtide.Core.Startup;

namespace Doomtide.Core.Cards;

/// <summary>The game's card list, loaded at start-up.</summary>
public class CardDataProvider(ICardsProvider source) : AsyncInitializable, ICardDataProvider
{
    private Dictionary<string, CardData> _byId = [];

    public IReadOnlyList<CardData> Cards
    {
        get;
        protected set => (_byId, field) = (value.ToDictionary(card => card.ID), value);
    } = [];

    public bool TryGetCardWithId(string? id, [NotNullWhen(true)] out CardData? card) => (card = Find(id)) is not null;

    public CardData?[] GetCardsWithIds(IEnumerable<string?> ids) => [.. ids.Select(Find)];

    public int GetCountOfCards(CardType cardType, params IReadOnlyList<CardFraction> factions) =>
        Cards.Count(card => card.Type == cardType && factions.Contains(card.Fraction));

    protected override async Task<Result> LoadAsync()
    {
        var rows = await source.GetCardsAsync();
        if (rows.Success)
            Cards = [.. rows.Data.Select(row => row.ToCardData())];
        return rows;
    }

    private CardData? Find(string? id) => id is null ? null : _byId.GetValueOrDefault(id);
}
