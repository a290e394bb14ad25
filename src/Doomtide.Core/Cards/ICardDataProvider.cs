using System.Diagnostics.CodeAnalysis;

namespace Doomtide.Core.Cards;

/// <summary>Every card of the game, by id.</summary>
public interface ICardDataProvider
{
    /// <summary>All cards, in table order.</summary>
    IReadOnlyList<CardData> Cards { get; }

    bool TryGetCardWithId(string? id, [NotNullWhen(true)] out CardData? card);

    /// <summary>One slot for each id, in the same order; null where the id names no card.</summary>
    CardData?[] GetCardsWithIds(IEnumerable<string?> ids);

    int GetCountOfCards(CardType cardType, params IReadOnlyList<CardFraction> factions);
}
