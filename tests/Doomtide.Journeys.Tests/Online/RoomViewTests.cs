/*
 * Tests the host's client and server views of a relay room against what a second, real client does
 * to it. Before each test a loopback relay starts and the host creates an unlisted room; JoinAsync
 * then brings in the guest under a chosen name. Both clients progress only when SettleUntilAsync
 * flushes and pumps them, so every network step is followed by a wait for the state that it should
 * lead to.
 */
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Doomtide.Match.Network.Relay;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Journeys.Tests.Online;

/// <summary>A match's view of its room, over a real relay.</summary>
public sealed class RoomViewTests : IAsyncLifetime
{
    private readonly RelayClient _host = new();
    private readonly RelayClient _guest = new();
    private RelayServer? _relay;

    private RelayServer Relay => _relay ?? throw new InvalidOperationException("The relay has not started.");

    public async ValueTask InitializeAsync()
    {
        _relay = await RelayServer.StartOnLoopbackAsync();
        // Connecting, being ready and being in a room are separate stages, and each must be
        // reached before the next request is made.
        _host.Connect([Relay.LocalAddress], "1", "Host");
        await SettleUntilAsync(() => _host.IsConnectedAndReady);
        _host.CreateRoom("room", new RoomSettings(4, IsVisible: false));
        await SettleUntilAsync(() => _host.CurrentRoom is not null);
    }

    public async ValueTask DisposeAsync()
    {
        _guest.Dispose();
        _host.Dispose();
        await Relay.DisposeAsync();
    }

    [Fact]
    public async Task ANameSentByTheOtherSideIsHeldToWhatTheNameScreenLetsAPlayerType()
    {
        // The relay lets through invisible characters and any length; a battle overlay could show neither.
        await JoinAsync("\u200b" + new string('x', 200));
        var view = new RelayClientRoomManager(_host);

        // The name sent has 201 characters: a zero-width space and 200 letters. The view drops the
        // first and keeps 28 of the rest. The ids follow the order of entry, host first.
        Assert.Equal([new Participant("Host", "1"), new Participant(new string('x', 28), "2")], view.Participants);
        Assert.Equal((new Participant("Host", "1"), "1"), (view.Self, view.ActorId));
    }

    [Fact]
    public async Task TheHostClosesTheRoomToItsPlayersAndOpensItAgainWithoutListingIt()
    {
        await JoinAsync("Guest");
        var view = new RelayServerRoomManager(_host);

        view.CloseRoom(2);
        // Closing with 2 also lowers the limit from the 4 that the room was created with, and
        // reopening keeps the 2.
        Assert.Equal(new RoomSettings(2, IsOpen: false, IsVisible: false), _host.CurrentRoom?.Settings);
        view.OpenRoom();
        Assert.Equal(new RoomSettings(2, IsOpen: true, IsVisible: false), _host.CurrentRoom?.Settings);

        await _guest.FlushAsync();
        // The guest leaves only after it has seen the reopened room, so the host's changes are
        // shown to have reached the other side.
        await SettleUntilAsync(() => _guest.CurrentRoom?.Settings == _host.CurrentRoom?.Settings);
        _guest.LeaveRoom();
        await SettleUntilAsync(() => _host.CurrentRoom?.Players.Count == 1);
        // The view was made while two players were present, so it must follow the room rather than
        // keep its first list.
        Assert.Equal([new Participant("Host", "1")], view.Participants);
    }

    private async Task JoinAsync(string nickname)
    {
        _guest.Connect([Relay.LocalAddress], "1", nickname);
        await SettleUntilAsync(() => _guest.IsConnectedAndReady);
        _guest.JoinRoom("room");
        // Waiting for both sides matters: the host may not yet count the guest when the guest is
        // already in, or the reverse.
        await SettleUntilAsync(() => _host.CurrentRoom?.Players.Count == 2 && _guest.CurrentRoom is not null);
    }

    /// <summary>
    /// Works both clients in turn until the condition holds, which is checked before the first
    /// round. After 1000 rounds without success the test fails instead of hanging.
    /// </summary>
    private async Task SettleUntilAsync(Func<bool> condition)
    {
        for (var trips = 0; !condition(); trips++)
        {
            Assert.True(trips < 1000, "It never happened.");
            foreach (var client in new[] { _host, _guest })
            {
                await client.FlushAsync();
                client.Pump();
            }
        }
    }
}
