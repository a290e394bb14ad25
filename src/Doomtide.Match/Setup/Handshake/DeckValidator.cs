/*
 * Tests a deck in order and returns the first fault as text: skins, faction, duplicates, size,
 * then each card. A scenario relaxes the size and the ownership rules, but its cards must still be
 * known and distinct.
 */
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Checks the deck that a client brings before the server seats it.</summary>
public sealed class DeckValidator(
    ICardDataProvider cards,
    DeckSize deckSize,
    SuperweaponIds superweapons,
    MatchmakingProperties properties
)
{
    /// <summary>What is wrong with the deck, or null.</summary>
    public string? FindFault(CommunicationReadyMessage hello) =>
        hello.Skins.Count != hello.DeckCards.Count || hello.Skins.Any(skin => skin < 0)
            ? "The deck does not have one skin for each card."
            : FindFault(hello.DeckFraction, hello.DeckCards);

    /// <inheritdoc cref="FindFault(CommunicationReadyMessage)"/>
    public string? FindFault(CardFraction faction, IReadOnlyList<string> ids)
    {
        if (!faction.IsPlayable())
            return $"{faction} is not a playable faction.";
        // Ids A, B, A leave two distinct out of three, so the deck is refused.
        if (ids.Distinct().Count() != ids.Count)
            return "The deck holds a card twice.";
        if (ids.Count != deckSize.Max && !properties.IsScenario)
            return $"The deck holds {ids.Count} cards instead of {deckSize.Max}.";

        // The first card not allowed is named in the message; when all pass, FirstOrDefault gives
        // null and so does the method.
        return ids.FirstOrDefault(id => !MayBring(faction, id)) is { } stranger
            ? $"A {faction} deck cannot hold \"{stranger}\"."
            : null;
    }

    // A scenario lends the player whatever cards its story needs.
    private bool MayBring(CardFraction faction, string cardId) =>
        cards.TryGetCardWithId(cardId, out var card) && (properties.IsScenario || IsCollectable(faction, card));

    /// <summary>
    /// A card must be neutral or of the deck's faction, and the faction's own superweapon is barred
    /// even though its faction may match.
    /// </summary>
    private bool IsCollectable(CardFraction faction, CardData card) =>
        (card.Fraction == faction || card.Fraction == CardFraction.Neutral)
        && card.ID != superweapons.GetSuperweaponIdForFraction(faction);
}
