using R3;

namespace Doomtide.Core.Cards;

/// <summary>The deck that the player takes into the next match, as the match asks for it.</summary>
public interface IActiveDeck
{
    /// <summary>The faction whose deck is active. Writing it switches the active deck.</summary>
    ReactiveProperty<CardFraction> ActiveDeckFraction { get; }

    IReadOnlyList<CardData> ActiveDeck { get; }
}
