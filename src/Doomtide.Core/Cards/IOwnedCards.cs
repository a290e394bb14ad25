namespace Doomtide.Core.Cards;

/// <summary>The cards that the player owns, as matchmaking counts them and a scenario adds to them.</summary>
public interface IOwnedCards
{
    IReadOnlyList<CardData> Cards { get; }

    /// <summary>Adds the card unless it is owned, and then stores the collection.</summary>
    /// <returns>Whether the card was stored. If not it stays owned, and is stored by the next upload.</returns>
    Task<bool> GrantAsync(CardData card);
}
