/*
 * Turns clients' announcements into seated players and closes the room once both seats are taken.
 * Open starts listening; each new client's deck is checked before SeatHuman creates its player,
 * and the first one seated also triggers the request for the AI where a creator is bound. The AI
 * arrives through OnFakePlayerCreated and joins the same list, whose length decides both the next
 * seat and when seating is over.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Fills the two seats: with the first two clients to announce a sound deck, or with one and the AI.</summary>
public sealed class ServerSeating(
    SignalBus signals,
    INetworkMessageSender sender,
    IInstantiator instantiator,
    IServerRoomManager room,
    SeatRegistry seats,
    DeckValidator deckValidator,
    MatchSetupFailure failure,
    IServerFakeClientCreator? fakeClientCreator = null
) : IDisposable
{
    public const int SeatCount = 2;

    private readonly List<ServerPlayer> _players = [];

    /// <summary>In the order of their seats.</summary>
    public IReadOnlyList<ServerPlayer> Players => _players;

    public void Open()
    {
        // Both handlers are attached before the room opens, so the first announcement cannot slip
        // past.
        signals.Subscribe<CommunicationReadyMessage>(OnCommunicationReady);
        if (fakeClientCreator is not null)
            fakeClientCreator.OnFakePlayerCreated += OnFakePlayerCreated;
        room.OpenRoom();
    }

    public void Dispose()
    {
        if (fakeClientCreator is not null)
            fakeClientCreator.OnFakePlayerCreated -= OnFakePlayerCreated;
    }

    private void OnCommunicationReady(CommunicationReadyMessage hello)
    {
        // Clients may announce themselves more than once; a player already seated must not take
        // the second seat too.
        if (_players.Exists(player => player.PlayerId == hello.PlayerId))
            return;

        if (deckValidator.FindFault(hello) is { } fault)
        {
            Abandon(SetupErrors.Deck, fault);
            return;
        }

        try
        {
            SeatHuman(hello);
            // ServerFakeClientCreator raises its event inside this call, so offline the count is
            // already 2 at the check below. Without a creator it stays 1, and seating waits for
            // another client.
            if (_players.Count == 1)
                fakeClientCreator?.RequestFakeClient();
        }
        catch (Exception exception)
        {
            Abandon(SetupErrors.ServerInitialization, exception);
            return;
        }

        if (_players.Count < SeatCount)
            return;

        signals.Unsubscribe<CommunicationReadyMessage>(OnCommunicationReady);
        fakeClientCreator?.AbortRequest();
        room.CloseRoom(SeatCount);
    }

    private void SeatHuman(CommunicationReadyMessage hello)
    {
        // Read before the player is added, so the count is 0 for the first seat and 1 for the
        // second.
        var seat = (PlayerType)_players.Count;
        var player = instantiator.Create<ServerPlayer>(
            hello.PlayerId,
            seat,
            hello.DeckFraction,
            hello.DeckCards,
            hello.Skins
        );
        _players.Add(player);
        seats.Assign(seat, hello.PlayerId);
        signals.Fire(new PlayerCreated(player));
    }

    private void OnFakePlayerCreated(FakePlayerCreated ai)
    {
        fakeClientCreator?.AbortRequest();
        _players.Add(ai.PlayerData);
        sender.SendMessage(new CreateFakeClientMessage(ai.BattleDeck));
        signals.Fire(ai);
    }

    private void Abandon(string errorInfo, object cause)
    {
        // Later announcements then seat nobody in a match that has been given up.
        signals.Unsubscribe<CommunicationReadyMessage>(OnCommunicationReady);
        failure.Report(errorInfo, cause);
    }
}
