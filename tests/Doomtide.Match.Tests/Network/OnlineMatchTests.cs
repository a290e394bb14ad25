/*
 * Plays whole online matches between two complete games joined by an in-memory room, one of which
 * also runs the server. Tests bring both games through matchmaking, act through a client's regular
 * sender or push raw messages past it with Forge, then advance the room until the outcome shows.
 * Agreement is judged by comparing each client's mirror with the server's state. Contexts can be
 * resolved only while their scene is loaded, so a match has to be started before its server or
 * clients are queried.
 */
using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Ranking;
using Doomtide.Core.Signals;
using Doomtide.Harness.Matches;
using Doomtide.Match.Diagnostics;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Offline;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Tests.Network;

public sealed class OnlineMatchTests : IDisposable
{
    private readonly LoopbackRoom _room = new();

    private LoopbackDevice Host => _room.Host;

    private LoopbackDevice Guest => _room.Guest;

    /// <summary>
    /// Looked up on each access because the server's scene comes and goes with a match; it is found
    /// only in the host's game.
    /// </summary>
    private Context Server => Host.Game.Host.Game.Scenes.GetContext(SceneNames.Server);

    public void Dispose() => _room.Dispose();

    [Theory]
    [InlineData(PlayerType.Player1)]
    [InlineData(PlayerType.Player2)]
    public void TwoGamesAgreeOnAMatchWhicheverSeatTheGuestTakes(PlayerType guestSeat)
    {
        Start(guestSeat);
        Assert.Equal((guestSeat, guestSeat.Enemy()), (Guest.Seat, Host.Seat));
        Assert.False(_room.IsOpen);

        var play = AffordablePlay(Guest);
        Send(Guest, play);
        // The wait ends when the host's client shows the unit. The extra 0.2 seconds let the
        // guest's client catch up before both mirrors are compared.
        _room.RunUntil(() => Host.Client.Resolve<ClientTileManager>().Tiles[play.TileId].HasUnit);
        _room.RunFor(0.2f);
        AssertMirrorsAgree();

        // The guest surrenders, so the host must win whichever seat either of them holds.
        Send(Guest, new GiveUpMessage(guestSeat));
        _room.RunUntil(() => Host.Ending is not null && Guest.Ending is not null);
        Assert.Equal((true, false), (Host.Ending?.IsWin, Guest.Ending?.IsWin));
        Assert.Empty(Host.Game.Errors.Concat(Guest.Game.Errors));
    }

    [Fact]
    public void EachSideSendsOneWayToItsOwnGroupOverTheOnlineLayerAlone()
    {
        Start();
        var server = Host.Game.Host.Game.Scenes.GetContext(SceneNames.ServerNetwork);
        var client = Guest.Game.Host.Game.Scenes.GetContext(SceneNames.ClientNetwork);

        // The two routes mirror each other: what one side sends is what the other receives. The
        // server addresses everyone in the room, the client only the host.
        Assert.Equal(
            (
                new NetworkRoute(MessageDirection.ServerToClient, MessageDirection.ClientToServer, ReceiverOption.All),
                new NetworkRoute(MessageDirection.ClientToServer, MessageDirection.ServerToClient, ReceiverOption.Host)
            ),
            (server.Resolve<NetworkRoute>(), client.Resolve<NetworkRoute>())
        );
        // Resolving the offline classes must give null on both sides, since a second sender or
        // receiver beside the online one would handle messages twice.
        Assert.All(
            [server, client],
            side =>
            {
                Assert.NotNull(side.TryResolve<OnlineMessageSender.Settings>());
                Assert.Null(side.TryResolve<OfflineMessageSender>());
                Assert.Null(side.TryResolve<OfflineMessageReceiver>());
            }
        );
    }

    [Fact]
    public void ForgedMessagesChangeNothing()
    {
        Start();
        // The play belongs to the host's seat but is sent by the guest, as is the surrender below.
        // The last two messages claim the server's direction, which a guest has no right to use.
        var play = AffordablePlay(Host);

        Guest.Forge(MessageDirection.ClientToServer, play);
        Guest.Forge(MessageDirection.ClientToServer, new GiveUpMessage(Host.Seat));
        Guest.Forge(
            MessageDirection.ServerToClient,
            new MatchEndMessage((int)Guest.Seat, MatchOverReason.GiveUp, -1, "", [], [])
        );
        Guest.Forge(MessageDirection.ServerToClient, new StoredUraniumAmountChangedMessage(Host.Seat, 0));
        _room.RunFor(1);

        Assert.Null(Host.Ending);
        // An idle tile on the server shows that the forged card play was not carried out, not
        // merely hidden from the clients.
        Assert.Equal(TileStateType.Idle, Server.Resolve<ServerTileManager>().Tiles[play.TileId].StateEnum);
        AssertMirrorsAgree();
    }

    // A seat's rank does not change in a match: the server passes on the first that its peer gives and drops the rest.
    [Fact]
    public void ASeatsRankIsPassedOnOnceAndLaterClaimsGoNoFurther()
    {
        Start();
        List<RankStatsMessage> heard = [];
        Host.Client.Resolve<SignalBus>().Subscribe<RankStatsMessage>(heard.Add);

        // Both claims name the guest's own seat, so the sender has the right to make them; only
        // the repetition stops the second. The host's client hears Stellar 0 and not Bronze 2.
        Guest.Forge(
            MessageDirection.ClientToServer,
            new RankStatsMessage(RankTier.Stellar, 0, Guest.Seat),
            new RankStatsMessage(RankTier.Bronze, 2, Guest.Seat)
        );
        _room.RunFor(1);

        Assert.Equal([new RankStatsMessage(RankTier.Stellar, 0, Guest.Seat)], heard);
        Assert.Null(Host.Ending);
        AssertMirrorsAgree();
    }

    [Fact]
    public void AFloodFromTheGuestIsCutToWhatAPersonCouldPlayAndAnswersWithNoTextOfItsOwn()
    {
        Start();
        var limits = Host.Game.Resolve<RequestLimits>();
        var (refusals, ranks) = (new List<InvalidCardPlayMessage>(), new List<RankStatsMessage>());
        Host.Client.Resolve<SignalBus>().Subscribe<InvalidCardPlayMessage>(refusals.Add);
        Host.Client.Resolve<SignalBus>().Subscribe<RankStatsMessage>(ranks.Add);
        // The card id is 1,000 characters long and matches no card. Refusals must come back with
        // an empty id, so that a small request cannot make the server repeat long text to
        // everyone.
        var junk = new PlayCardMessage(Guest.Seat, new string('x', 1_000), 0, Vector3.UnitX);
        var play = AffordablePlay(Guest);

        // Each round sends twice the number of requests allowed in a frame, followed by ten rank
        // claims. The half second after it keeps the rounds in separate frames, so each meets a
        // fresh allowance.
        for (var flood = 0; flood < 2; flood++)
        {
            Guest.Forge(MessageDirection.ClientToServer, [.. Enumerable.Repeat(junk, limits.RequestsPerFrame * 2)]);
            Guest.Forge(
                MessageDirection.ClientToServer,
                [.. Enumerable.Range(0, 10).Select(tier => new RankStatsMessage(RankTier.Stellar, tier, Guest.Seat))]
            );
            _room.RunFor(0.5f);
        }
        // The junk and the real play together come to exactly RequestsPerFrame. The play is last
        // and must still be carried out, which shows that earlier floods do not use up later
        // frames and that the limit itself is included.
        Guest.Forge(MessageDirection.ClientToServer, [.. Enumerable.Repeat(junk, limits.RequestsPerFrame - 1), play]);
        _room.RunFor(0.5f);

        // Three batches of junk each reach the cap on refusals per frame. Only the first two
        // exceed the request limit, so the log mentions a dropped rest twice.
        Assert.Equal(limits.RefusalsPerFrame * 3, refusals.Count);
        Assert.All(
            refusals,
            refusal => Assert.Equal((CardPlayStatus.NotExistingCard, ""), (refusal.Status, refusal.CardId))
        );
        // Ten claims are made per round, but at most one may be passed on for the guest's seat.
        // None is also accepted, because the seat's rank may already have been announced before
        // the flood.
        Assert.InRange(ranks.Count(rank => rank.PlayerType == Guest.Seat), 0, 1);
        Assert.NotEqual(TileStateType.Idle, Server.Resolve<ServerTileManager>().Tiles[play.TileId].StateEnum);
        Assert.Equal(
            2,
            Host.Game.Host.Messages.Count(line => line.Text.Contains("The rest", StringComparison.Ordinal))
        );
        Assert.Null(Host.Ending);
        AssertMirrorsAgree();
    }

    [Fact]
    public void AGuestCannotShakeHandsInTheHostsName()
    {
        Host.FinishMatchmaking();
        Guest.FinishMatchmaking();
        _room.RunFor(1);

        // Two of these three messages carry the host's actor number although the guest sends them;
        // the other uses the guest's own number. The match must still start for both and the
        // mirrors agree, so none of them may stand in for the host's own handshake.
        Guest.Forge(
            MessageDirection.ClientToServer,
            new CommunicationReadyMessage(Host.ActorId, CardFraction.None, [], [])
        );
        Guest.Forge(MessageDirection.ClientToServer, new PlayerReadyMessage(Guest.ActorId, PlayerType.Player1));
        Guest.Forge(MessageDirection.ClientToServer, new PlayerReadyMessage(Host.ActorId, PlayerType.Player2));

        _room.RunUntil(() => Host.HasStarted && Guest.HasStarted);
        AssertMirrorsAgree();
    }

    [Fact]
    public void WhatWasLeftOverFromOneMatchDoesNotEnterTheNext()
    {
        Start();
        Send(Host, new GiveUpMessage(Host.Seat));
        _room.RunUntil(() => Host.Ending is not null && Guest.Ending is not null);
        _room.RunFor(0.1f);
        // Leftovers are planted in two places: one message already sent when the match is over,
        // and one still lying in the host's packer without a flush. Either could slip into the
        // next match's setup if it were not discarded.
        Host.Forge(MessageDirection.ServerToClient, new SetupMessage("queued too late"));
        Host.Game.Resolve<INetworkPacker>()
            .AddToBuffer(MessageDirection.ServerToClient, new SetupMessage("never flushed"));
        _room.RunFor(0.1f);

        Start();

        AssertMirrorsAgree();
    }

    [Fact]
    public void EachClientAnnouncesItsDeckOnceMoreAfterItsConfigurationAndTheServerLetsItPass()
    {
        Host.FinishMatchmaking();
        // The server is up while the guest has not yet finished matchmaking, so the subscriptions
        // below are in place before the guest can announce itself.
        _room.RunUntil(() => Host.Game.Host.Game.Scenes.IsLoaded(SceneNames.Server));
        var configured = new HashSet<PlayerType>();
        var seats = new Dictionary<string, PlayerType>();
        var lateRecords = new List<string>();
        var created = new List<string>();
        Server.Resolve<SignalBus>().Subscribe<PlayerCreated>(seat => created.Add(seat.PlayerData.PlayerId));
        Server
            .Resolve<SignalBus>()
            .Subscribe<ConfigurationSignal>(configuration =>
            {
                // Players are matched to seats by the order of their creation: the first gets
                // PlayerType value 0, the second value 1. The map is rebuilt at each
                // configuration, when the created list may have grown.
                configured.Add(configuration.PlayerId);
                foreach (var (id, seat) in created.Select((id, index) => (id, (PlayerType)index)))
                    seats[id] = seat;
            });
        Server
            .Resolve<SignalBus>()
            .Subscribe<CommunicationReadyMessage>(record =>
            {
                // Counts a record only if its player's seat was configured earlier, which leaves
                // out the first announcement and keeps the repeat.
                if (seats.TryGetValue(record.PlayerId, out var seat) && configured.Contains(seat))
                    lateRecords.Add(record.PlayerId);
            });

        Guest.FinishMatchmaking();
        _room.RunFor(1);
        Guest.Game.RunFor(1);
        _room.RunUntil(() => Host.HasStarted && Guest.HasStarted);

        Assert.Equal(new[] { Guest.ActorId, Host.ActorId }.Order(), lateRecords.Order());
        // The repeated announcements must pass without creating a third player.
        Assert.Equal(2, created.Count);
        AssertMirrorsAgree();
    }

    [Fact]
    public void EachMatchContextHasItsOwnBulletPoolSizeTheSuperweaponUnderItsIdAndItsOwnSelectorsAndShapes()
    {
        Start();
        var tuning = Host.Game.Resolve<UnitTuning>();
        var superweapon = Host.Game.Resolve<SuperweaponIds>().GetSuperweaponIdForFraction(CardFraction.Neutral);

        Assert.All(
            [Server, Host.Client, Guest.Client],
            match =>
            {
                var bullets = match.Resolve<BulletManager.Settings>();
                Assert.Equal(tuning.Bullets.PoolSize, bullets.PoolSize);
                // The size is equal but the instance is not, so a match that changes its own
                // settings leaves the shared tuning alone.
                Assert.NotSame(tuning.Bullets, bullets);
                Assert.Equal(superweapon, match.Resolve<ScriptableStrings>()[SuperweaponIds.InjectId].Value);
            }
        );
        // The server and the host's client live in the same game, so three different runners prove
        // that these are bound per match context and not once per game. The shape factories below
        // are held to the same.
        Assert.Equal(
            3,
            new[] { Server, Host.Client, Guest.Client }
                .Select(match => match.Resolve<TileSelector.Runner>())
                .Distinct()
                .Count()
        );
        Assert.Equal(
            3,
            new[] { Server, Host.Client, Guest.Client }
                .Select(match => match.Resolve<CollisionShapeCreator.Factory>())
                .Distinct()
                .Count()
        );
    }

    /// <summary>
    /// Only the host finishes matchmaking. One second past the timeout the error must have been
    /// raised and the match scenes be gone again, leaving one loaded scene.
    /// </summary>
    [Fact]
    public void ASilentOpponentEndsTheSetUpWithAnError()
    {
        string? error = null;
        Host.Game.Resolve<MatchmakingFacade>().OnError += text => error = text;
        Host.FinishMatchmaking();

        _room.RunFor(Host.Game.Resolve<MatchmakerSettings>().SetupTimeout + 1);

        Assert.Equal(SetupErrors.Timeout, error);
        Assert.Single(Host.Game.Host.Game.Scenes.Loaded);
    }

    [Fact]
    public void TheDeadlineIsOverOnceTheMatchHasStarted()
    {
        Start();

        // Lets the full timeout pass after the start. A deadline still running would have ended
        // the match by now.
        _room.RunFor(Host.Game.Resolve<MatchmakerSettings>().SetupTimeout);

        Assert.True(Guest.Game.Host.Game.Scenes.IsLoaded(SceneNames.Client));
        Assert.Empty(Host.Game.Errors);
    }

    /// <summary>
    /// Uses the client's regular sender inside the device's own host, so the message takes the same
    /// path as a player's action, unlike Forge.
    /// </summary>
    private static void Send(LoopbackDevice device, object message) =>
        device.Game.Host.Do(() => device.Client.Resolve<INetworkMessageSender>().SendMessage(message));

    /// <summary>
    /// Takes the cheapest card in hand and the first land tile the player owns, with that tile's
    /// own placement point, to give the server a play it can accept.
    /// </summary>
    private static PlayCardMessage AffordablePlay(LoopbackDevice device)
    {
        var card = device.Client.Resolve<HandSystem>().CardsInHand.OrderBy(card => card.UraniumCost).First();
        var land = device
            .Client.Resolve<ClientTileManager>()
            .GetAllTilesOfPlayer(device.Seat)
            .First(tile => tile.TypeOfTile == TileType.Land);
        return new PlayCardMessage(device.Seat, card.ID, land.Id, land.PlacementPoint);
    }

    // Seats go by who announces a deck first, so the game that is to come second stands still for a moment.
    private void Start(PlayerType guestSeat = PlayerType.Player2)
    {
        Host.FinishMatchmaking();
        Guest.FinishMatchmaking();
        _room.RunFor(1);
        (guestSeat == PlayerType.Player1 ? Guest : Host).Game.RunFor(1);
        // Later steps resolve both client contexts, so the method returns only when both games
        // report a started match.
        _room.RunUntil(() => Host.HasStarted && Guest.HasStarted);
    }

    /// <summary>
    /// Each client is compared with the server, so two empty results also mean that the clients
    /// agree with each other.
    /// </summary>
    private void AssertMirrorsAgree()
    {
        Assert.Empty(new MirrorComparison(Server, Host.Client).FindMismatches());
        Assert.Empty(new MirrorComparison(Server, Guest.Client).FindMismatches());
    }
}
