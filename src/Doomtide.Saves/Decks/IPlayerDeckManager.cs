using Doomtide.Core.Cards;

namespace Doomtide.Saves.Decks;

/// <summary>The player's deck for each faction, and which of them is active.</summary>
public interface IPlayerDeckManager : IActiveDeck
{
    bool IsInitialized { get; }
    int DeckSize { get; }

    /// <summary>A faction's deck. Writing refuses a deck of the wrong size, and does not save.</summary>
    IReadOnlyList<CardData> this[CardFraction faction] { get; set; }
}
