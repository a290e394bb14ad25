/*
 * Composes the client's messages from the room, the active deck and the optional skin selection,
 * reading them afresh on each call, so a repeated announcement carries the values current at that
 * moment.
 */
using Doomtide.Core.Cards;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>What a client has to say about itself and its room.</summary>
public sealed class ClientIntroduction(
    IRoomManager room,
    IActiveDeck deckManager,
    DeckSystem deckSystem,
    ISkinSelection? skins = null
)
{
    public string ActorId => room.ActorId;

    public Deck BattleDeck => deckSystem.BattleDeck;

    public PlayersConnected DescribePlayers()
    {
        var self = room.Self;
        // With nobody else in the room the other player gets an empty id and name, and the empty
        // name marks them as not human.
        var other = room.Participants.FirstOrDefault(participant => participant.Id != self.Id, new Participant("", ""));
        return new PlayersConnected(
            new(self.Id, self.Name, IsHuman: true),
            new(other.Id, other.Name, IsHuman: other.Name != "")
        );
    }

    public CommunicationReadyMessage DescribeDeck()
    {
        // Skins match cards by count, which DeckValidator demands: without a skin selection, three
        // cards give the skins 0, 0, 0.
        string[] cardIds = [.. BattleDeck.Cards.Select(card => card.ID)];
        return new CommunicationReadyMessage(
            ActorId,
            deckManager.ActiveDeckFraction.Value,
            cardIds,
            skins?.GetSelectedSkinsForUnits(cardIds) ?? new int[cardIds.Length]
        );
    }
}
