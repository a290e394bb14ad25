/*
 * Plays a match over a relay with default limits and pushes more through it than one frame
 * carries, once from the guest and once from the host. StartMatch tells host from guest by which
 * game has the server scene loaded, and Server and Client fetch the contexts that the tests read.
 * Both tests end in AssertMirrorsAgree, which compares the host's server state with the client of
 * each game. A game must be in battle before its contexts are asked for.
 */
using System.Text;
using Corvane.Engine.Contexts;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Server;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Journeys.Tests.Online;

/// <summary>A guest that floods the host with what one event can hold, over a relay with the limits that it ships with.</summary>
public sealed class FloodTests : IDisposable
{
    private readonly OnlineTable _table = new(new RelayLimits());

    public void Dispose() => _table.Dispose();

    [Theory]
    // Each would be refused, and the refusals echoed for them fill more than a relay frame.
    [InlineData(typeof(PlayCardMessage), "PlayerId", 10_500)]
    // Their refusals fit a relay frame, but not what a client takes.
    [InlineData(typeof(PlayCardMessage), "PlayerId", 10_290)]
    // Each would be relayed to both clients, larger than it came.
    [InlineData(typeof(RankStatsMessage), "PlayerType", 10_500)]
    public void AfterAGuestsFloodTheMatchGoesOnWithTheHostSeatedAndTheMirrorsEqual(
        Type request,
        string seatField,
        int count
    )
    {
        var (host, guest) = StartMatch();
        // One valid play is worked out before the flood, so that its effect can show whether the
        // server still handled the bundle.
        var play = AffordablePlay(guest);
        var code = MessageProtocol.For(MessageDirection.ClientToServer).GetMessageId(request);
        // The junk holds a seat and nothing else. It names the guest's own seat, so it is not
        // turned away for speaking for somebody else.
        var junk = $"{{\"{seatField}\":{(int)SeatOf(guest)}}}";
        // The valid play goes first and the junk after it, so a count of 10,500 makes 10,501
        // messages. Codes and contents are parallel arrays in the bundle, matched by position, and
        // each content is JSON written once more as a JSON string.
        var flood = Bundle([(2, WireJson.Write(play)), .. Enumerable.Repeat((code, junk), count)]);
        // Guards the test's own data: a bundle above this size would no longer be something that
        // one event can hold.
        Assert.InRange(flood.Length, 0, JsonNetworkPacker.MaxBundleBytes);

        // Goes straight to the relay client, past the guest's own message sender and packer.
        guest.Host.Do(() => guest.Resolve<RelayClient>().RaiseEvent(0, flood, ReceiverGroup.Host));
        _table.RunFor(3);

        // Asked of both games, since either of them could have been dropped from the room by the
        // flood.
        Assert.All(
            new[] { host, guest },
            game => Assert.Equal(2, game.Resolve<RelayClient>().CurrentRoom?.Players.Count)
        );
        Assert.All(new[] { host, guest }, game => Assert.Equal(UIStateID.Battle, game.Screens.CurrentState));
        var tile = Server(host).Resolve<ServerTileManager>().Tiles[play.TileId];
        // The tile has left Idle, so the valid play at the head of the flood was applied.
        Assert.NotEqual(TileStateType.Idle, tile.StateEnum);
        AssertMirrorsAgree(host, guest);
    }

    [Fact]
    public void AFlushLargerThanARelayFrameArrivesWholeAndInOrder()
    {
        var (host, guest) = StartMatch();
        var seat = SeatOf(guest);
        var store = Server(host).Resolve<ServerNetworkPlayers>().GetUraniumSystemOfPlayer(seat);
        var heard = new[] { host, guest }.ToDictionary(game => game, _ => new List<float>());
        foreach (var (game, amounts) in heard)
            Client(game)
                .Resolve<SignalBus>()
                .Subscribe<StoredUraniumAmountChangedMessage>(change =>
                {
                    // Amounts of the other seat would mix into the list and spoil the exact
                    // comparison below.
                    if (change.PlayerType == seat)
                        amounts.Add(change.StoredUranium);
                });

        // The amounts 0 to 11,999 are distinct and rising, so a lost, doubled or swapped message
        // shows up in the comparison. As whole numbers of this size they are exact in a float.
        List<float> sent = [.. Enumerable.Range(0, 12_000).Select(amount => (float)amount)];
        host.Host.Do(() =>
        {
            // The true amount is sent last, as number 12,001. Without it the mirrors would be left
            // at 11,999 and would not match the server at the end.
            sent.Add(store.StoredUranium);
            var sender = Server(host).Resolve<INetworkMessageSender>();
            sent.ForEach(amount => sender.SendMessage(new StoredUraniumAmountChangedMessage(seat, amount)));
            // Packed here to measure the size. The test relies on the buffer keeping its messages,
            // because the same ones must still reach both games.
            var flush = host.Resolve<INetworkPacker>().PackBuffer(MessageDirection.ServerToClient);
            Assert.True(flush.Length > RelayCodec.MaxFrameBytes, $"A flush of {flush.Length} bytes");
        });
        _table.RunFor(3);

        Assert.All(heard.Values, amounts => Assert.Equal(sent, amounts));
        AssertMirrorsAgree(host, guest);
    }

    private static Context Server(TestGame host) => host.Host.Game.Scenes.GetContext(SceneNames.Server);

    private static Context Client(TestGame game) => game.Host.Game.Scenes.GetContext(SceneNames.Client);

    private static PlayerType SeatOf(TestGame game) => Client(game).Resolve<ClientPlayerManager>().LocalPlayerType;

    /// <summary>
    /// Takes the cheapest card in hand and the first land tile of the game's own seat. Either First
    /// throws if there is none, so call it once the hand has been dealt.
    /// </summary>
    private static PlayCardMessage AffordablePlay(TestGame game)
    {
        var (client, seat) = (Client(game), SeatOf(game));
        var card = client.Resolve<HandSystem>().CardsInHand.OrderBy(card => card.UraniumCost).First();
        var land = client
            .Resolve<ClientTileManager>()
            .GetAllTilesOfPlayer(seat)
            .First(tile => tile.TypeOfTile == TileType.Land);
        return new PlayCardMessage(seat, card.ID, land.Id, land.PlacementPoint);
    }

    /// <summary>A bundle written by hand, as small as the format allows.</summary>
    private static byte[] Bundle(IReadOnlyList<(byte Code, string Json)> messages) =>
        Encoding.UTF8.GetBytes(
            $"{{\"SendCode\":0,\"MessageCodes\":[{string.Join(',', messages.Select(message => message.Code))}],"
                + $"\"Contents\":[{string.Join(',', messages.Select(message => WireJson.Write(message.Json)))}]}}"
        );

    private (TestGame Host, TestGame Guest) StartMatch()
    {
        _table.Search(_table.First);
        _table.Search(_table.Second);
        _table.Reach(UIStateID.Battle);
        // The battle screen alone is not enough: both clients must also have reached ColdWar
        // before the tests act.
        _table.RunUntil(() =>
            new[] { _table.First, _table.Second }.All(game =>
                Client(game).Resolve<MatchStateMachine>().CurrentMatchState == MatchState.ColdWar
            )
        );
        return _table.First.Host.Game.Scenes.IsLoaded(SceneNames.Server)
            ? (_table.First, _table.Second)
            : (_table.Second, _table.First);
    }

    // Over the relay a mirror runs a little behind, so it is given a few moments to catch up.
    private void AssertMirrorsAgree(TestGame host, TestGame guest)
    {
        // Looks up to 20 times with a quarter of a second between, which is at most 5 seconds of
        // game time. It returns at the first agreement, and on failure reports the mismatches of
        // the last look.
        IReadOnlyList<string> mismatches = [];
        for (var look = 0; look < 20; look++)
        {
            mismatches = [.. new[] { host, guest }.SelectMany(game => Compare(host, game))];
            if (mismatches.Count == 0)
                return;
            _table.RunFor(0.25f);
        }
        Assert.Fail(string.Join('\n', mismatches));

        static IReadOnlyList<string> Compare(TestGame host, TestGame game) =>
            host.Host.Do(() => new MirrorComparison(Server(host), Client(game)).FindMismatches());
    }
}
