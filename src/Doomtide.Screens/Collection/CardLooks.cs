using Doomtide.Core.Cards;
using Doomtide.Saves.Decks;

namespace Doomtide.Screens.Collection;

/// <summary>How a card looks in the menus.</summary>
public static class CardLooks
{
    /// <summary>The faction whose colour a card wears: its own, or for a neutral card the player's.</summary>
    public static CardFraction WornFaction(this CardData card, IPlayerDeckManager decks) =>
        card.Fraction == CardFraction.Neutral ? decks.ActiveDeckFraction.Value : card.Fraction;
}
