/*
 * Covers matchmaking and messaging through a platform service: the search and its fallback to the
 * AI, restarts, group numbers, disconnect checks, and the sending and receiving of bundles.
 * InMemoryService implements four service interfaces, records calls and never reports back to its
 * listeners, so the tests raise the service's answers themselves through PlatformEventManager.
 * That manager passes callbacks to a main-thread dispatcher: with the game's own, the test has to
 * step the game, and with AtOnce they run inside the call. The search tests install the platform
 * types in the menus scene, while others build them by hand.
 */
using System.Text.Json;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Application;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Platform;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Tests.Matchmaking;

public sealed class PlatformMatchmakerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASearchWidensToAnyLevelAndThenEndsInARoomOrWithTheAi(bool findsRoom)
    {
        var service = new InMemoryService();
        var platform = new Installer(bind =>
        {
            bind.Instance(service);
            // Version 3 moves groups up by 400, which gives the 400 + level expected below, and
            // plain 400 for the wider search.
            bind.Service(() => new MatchmakerHelper(service, new ApplicationConfiguration { GameVersion = 3 }));
            bind.Service<PlatformEventManager>();
            bind.Service<PlatformHostResolver>();
            bind.Service<PlatformMatchmakerClient>();
        });
        using var game = TestGame.LaunchWithoutViews(new() { Alter = plain => plain.With(SceneNames.Menus, platform) });
        var level = (uint)game.Resolve<IIntGroupMaker>().CalculateMatchGroup();
        bool? isServer = null;
        game.Menus.Signals.Subscribe<OnMatchmakerFinished>(found => isServer = found.IsServer);
        // With a room to come, replacement is off so that the AI cannot end the search first.
        game.Resolve<MatchmakingProperties>().AllowForAiReplacement = !findsRoom;

        game.Host.Do(game.Resolve<PlatformMatchmakerClient>().Connect);
        // Two entries mean that the search at the player's own level has run its time and the
        // wider one is out. Reporting a room sooner would end the search with only the first group
        // recorded.
        game.RunUntil(() => service.Groups.Count == 2);
        if (findsRoom)
            game.Resolve<PlatformEventManager>().OnRoomConnected(success: true);
        game.RunUntil(() => isServer is not null);

        Assert.Equal([400 + level, 400], service.Groups);
        // Against the AI this device acts as the server and the match is offline; in the room
        // found here it is the client of the other player.
        Assert.Equal(!findsRoom, isServer);
        Assert.Equal(!findsRoom, game.Resolve<MatchmakingProperties>().IsOffline);
    }

    [Theory]
    [InlineData("7", true)]
    [InlineData("seven", false)]
    [InlineData("", false)]
    public void AGroupGivenAsItsNumberIsSearchedAsItStandsAndAnyOtherTextStartsNothing(string group, bool searches)
    {
        var service = new InMemoryService { IsConnected = true };
        var platform = new Installer(bind =>
        {
            bind.Instance(service);
            bind.Service<PlatformEventManager>();
            bind.Service<PlatformHostResolver>();
            bind.Service<PlatformMatchmakerClient>();
        });
        using var game = TestGame.LaunchWithoutViews(new() { Alter = plain => plain.With(SceneNames.Menus, platform) });
        var client = game.Resolve<PlatformMatchmakerClient>();
        List<string> heard = [];
        var signals = game.Menus.Signals;
        // Each handler notes IsListening at the moment its signal is sent: still false at the
        // start, true once connected. Reading it after the call would lose that difference.
        signals.Subscribe<OnStartConnect>(() => heard.Add($"start {client.IsListening}"));
        signals.Subscribe<OnConnected>(() => heard.Add($"connected {client.IsListening}"));

        game.Host.Do(() => client.ConnectToGroup(group));

        Assert.Equal(searches ? ["start False", "connected True"] : [], heard);
        // The text 7 becomes group 7, with no offset for the game version. Text that is not a
        // number ends before either signal, and the room is not left in any of the cases.
        Assert.Equal(searches ? [7u] : [], service.Groups);
        Assert.Equal(0, service.Left);
    }

    [Fact]
    public void ARestartAskedForWhileOneIsPendingIsIgnoredAndTheFirstRunsWhenTheRoomFails()
    {
        var platform = new Installer(bind =>
        {
            bind.Instance(new InMemoryService());
            bind.Service<PlatformEventManager>();
            bind.Service<PlatformHostResolver>();
            bind.Service<PlatformMatchmakerClient>();
        });
        using var game = TestGame.LaunchWithoutViews(new() { Alter = plain => plain.With(SceneNames.Menus, platform) });
        var client = game.Resolve<PlatformMatchmakerClient>();
        var events = game.Resolve<PlatformEventManager>();
        List<string> restarts = [];
        game.Host.Do(() => client.ConnectToGroup("3"));

        // Reports a failed room, then steps the game so that the waiting callback reaches the
        // client.
        void FailTheRoom()
        {
            events.OnRoomConnected(success: false);
            game.Step();
        }

        game.Host.Do(() => client.RestartMatchmaking(() => restarts.Add("first")));
        // Dropped for good, because the first restart is still pending. The first failure runs
        // that one and clears it, the second failure finds nothing to run, and so the third
        // request is accepted again.
        game.Host.Do(() => client.RestartMatchmaking(() => restarts.Add("second")));
        FailTheRoom();
        FailTheRoom();
        game.Host.Do(() => client.RestartMatchmaking(() => restarts.Add("third")));
        FailTheRoom();

        Assert.Equal(["first", "third"], restarts);
    }

    [Fact]
    public void ALobbyNoteIsReadFromItsText()
    {
        var note = SteamLobbyMessage.Deserialize("""{"Key":"READY","Payload":"Ada"}""");

        Assert.Equal(new SteamLobbyMessage(SteamLobbyMessage.Ready, "Ada"), note);
        Assert.Equal(
            ["CANCEL", "INVITE", "READY", "START"],
            [SteamLobbyMessage.Cancel, SteamLobbyMessage.Invite, SteamLobbyMessage.Ready, SteamLobbyMessage.Start]
        );
    }

    /// <summary>
    /// Versions 0 and 1 share the plain level numbers, while version 3 puts level 5 in group 405,
    /// out of their way.
    /// </summary>
    [Theory]
    [InlineData(0, 5u, 5u)]
    [InlineData(1, 5u, 5u)]
    [InlineData(3, 5u, 405u)]
    public void EachGameVersionSearchesGroupsOfItsOwn(int version, uint level, uint group)
    {
        var service = new InMemoryService();
        var helper = new MatchmakerHelper(service, new ApplicationConfiguration { GameVersion = version });
        helper.CreateQuickMatch(2, level, new PlatformEventManager(new AtOnce()));
        Assert.Equal([group], service.Groups);
    }

    [Fact]
    public void OutsideABattleTheRoomIsCountedOnceAMinuteAndARoomWithoutTheOpponentIsLeft()
    {
        using var game = TestGame.LaunchWithoutViews();
        // Outside a room the participant list is null, which the resolver has to treat like a room
        // without the opponent.
        var service = new InMemoryService { IsInRoom = false };
        using var detector = new PlatformDisconnectResolver(
            new PlatformEventManager(new AtOnce()),
            game.Resolve<UpdateLoopManager>(),
            game.Screens,
            service,
            service,
            service,
            game.Resolve<IClock>()
        );
        List<(string Cause, bool IsWin)> reports = [];
        detector.OnDisconnected += (cause, win) => reports.Add((cause, win));

        game.Host.Do(detector.StartListening);
        game.RunFor(PlatformDisconnectResolver.INVITATION_CHECK_SECONDS - 1);
        Assert.Empty(reports);
        game.RunFor(2);
        Assert.Equal([("Opponent has disconnected", true)], reports);
        Assert.Equal(1, service.Left);

        game.Host.Do(detector.StopListening);
        game.RunFor(PlatformDisconnectResolver.INVITATION_CHECK_SECONDS + 1);
        // No report follows the stop, even after another full interval, though the room has been
        // left a second time by now.
        Assert.Equal((1, 2), (reports.Count, service.Left));
    }

    [Fact]
    public void APeerToPeerFlushReachesTheAddressedPeersAndThisDeviceLast()
    {
        using var game = TestGame.LaunchWithoutViews();
        var service = new InMemoryService();
        // Heard writes to the service's own log, so remote sends and local deliveries form one
        // ordered list.
        var heard = new Heard(service.Log);
        var queue = game.Resolve<INetworkMessageReceiverQueue>();
        queue.AddQueueListener(MessageDirection.ServerToClient, heard);
        queue.AddQueueListener(MessageDirection.ClientToServer, heard);
        var hosts = new PlatformHostResolver(service);
        // Asking for the host before Resolve gives an empty id and logs an error, so Resolve has
        // to come before the senders are used.
        Assert.Equal("", game.Host.Do(hosts.GetMatchHost));
        Assert.Contains(game.Errors, line => line.Contains("hasn't been resolved yet"));
        hosts.Resolve(_ => { });
        var room = new PlatformRoomManager(service, hosts);
        PlatformMessageSender SenderOn(NetworkRoute route) =>
            new(
                service,
                queue,
                room,
                service,
                hosts,
                route,
                new OnlineMessageSender.Settings(Reliable: true, SendInterval: 1),
                game.Resolve<INetworkPacker>(),
                game.Resolve<IClock>()
            );
        var (server, client) = (SenderOn(NetworkRoute.Server), SenderOn(NetworkRoute.Client));

        // An empty address list reaches nobody yet still empties the buffer: this message does not
        // turn up in the next flush. A list with just this device's name delivers here only, and
        // no list at all means everyone in the room, this device last.
        server.SendMessage(new SetupMessage("nowhere"));
        server.FlushBuffer([]);
        server.SendMessage(new SetupMessage("self"));
        server.FlushBuffer(["Zoe"]);
        server.SendMessage(new SetupMessage("all"));
        server.FlushBuffer();
        client.SendMessage(new SkipTutorialMessage());
        client.FlushBuffer();
        // The value 9 is not a receiver the sender knows, so it logs the error and sends the
        // bundle to an empty id, which is the last entry in the log.
        var astray = SenderOn(NetworkRoute.Client with { Receiver = (ReceiverOption)9 });
        astray.SendMessage(new SkipTutorialMessage());
        astray.FlushBuffer();
        // Outside the room the server's flush has no participants to reach: it logs the connection
        // error and delivers nothing, not even to this device.
        service.IsInRoom = false;
        var early = SenderOn(NetworkRoute.Server);
        early.SendMessage(new SetupMessage("all"));
        early.FlushBuffer();
        var messages = game.Host.Messages.Select(line => line.Text).ToList();

        Assert.Equal(
            [
                "Zoe heard SetupMessage { GlobeName = self }",
                "2 was sent 1",
                "Zoe heard SetupMessage { GlobeName = all }",
                "2 was sent 0",
                " was sent 0",
            ],
            service.Log
        );
        Assert.Equal(1, messages.Count(text => text == "Wrong receiver option!"));
        Assert.Equal(1, messages.Count(text => text == "Error during connection!"));
    }

    [Fact]
    public void EveryPeersBundleReachesTheQueueUnderItsNameWhereTheRoomKnowsIt()
    {
        using var game = TestGame.LaunchWithoutViews();
        var service = new InMemoryService();
        var queue = game.Resolve<INetworkMessageReceiverQueue>();
        queue.AddQueueListener(MessageDirection.ServerToClient, new Heard(service.Log));
        var events = new PlatformEventManager(new AtOnce());
        using var receiver = new PlatformMessageReceiver(events, queue, service);
        receiver.Initialize();
        var packer = new JsonNetworkPacker();
        packer.AddToBuffer(MessageDirection.ServerToClient, new SetupMessage("globe"));
        var bundle = packer.PackBuffer(MessageDirection.ServerToClient);

        // The room knows id 2 as Ada, so the queue gets the name; 7 is unknown there and goes
        // through as the raw id.
        events.OnRealTimeMessageReceived("2", bundle);
        events.OnRealTimeMessageReceived("7", bundle);
        // Disposing ends the subscription, so the third bundle adds nothing. The using declaration
        // disposes again at the end of the test, so Dispose must bear a second call.
        receiver.Dispose();
        events.OnRealTimeMessageReceived("2", bundle);

        Assert.Equal(
            ["Ada heard SetupMessage { GlobeName = globe }", "7 heard SetupMessage { GlobeName = globe }"],
            service.Log
        );
    }

    [Fact]
    public async Task TheServicesCallbacksAreRaisedOnTheMainThread()
    {
        using var game = TestGame.LaunchWithoutViews();
        var events = new PlatformEventManager(game.Resolve<IMainThreadDispatcher>());
        (int Thread, string Sender, byte[] Data)? heard = null;
        events.OnRealTimeMessageReceivedEvent += (sender, data) =>
            heard = (Environment.CurrentManagedThreadId, sender, data);

        await Task.Run(() => events.OnRealTimeMessageReceived("2", [7, 8]));
        Assert.Null(heard);
        // Read after the await, because the test may resume on another thread than it began on;
        // Step then runs the queued action on this one.
        var stepping = Environment.CurrentManagedThreadId;
        game.Step();

        Assert.Equal(stepping, heard?.Thread);
        Assert.Equal("2", heard?.Sender);
        Assert.Equal([7, 8], heard?.Data ?? []);
        Assert.False(events.ShouldReinviteDisconnectedPlayer(new Participant("Ada", "2")));
    }

    private sealed class AtOnce : IMainThreadDispatcher
    {
        public void RunOnMainThread(Action action) => action();
    }

    private sealed class Heard(List<string> log) : INetworkMessageReceiver
    {
        public void ReceiveMessage(object message, string senderId) => log.Add($"{senderId} heard {message}");
    }

    private sealed class InMemoryService : IMatchmakingAPI, IRoomAPI, IParticipantsAPI, IMessagingAPI
    {
        public List<uint> Groups { get; } = [];
        public List<string> Log { get; } = [];

        /// <summary>
        /// SendCode is read from the packed JSON and shows the direction: 1 from the server, 0 from
        /// the client. Data without that property makes this throw.
        /// </summary>
        public void SendMessage(bool reliable, string receiverId, byte[] data) =>
            Log.Add($"{receiverId} was sent {JsonDocument.Parse(data).RootElement.GetProperty("SendCode")}");

        public Participant Self => new("Zoe", "1");

        public bool IsInRoom { get; set; } = true;

        public IReadOnlyList<Participant>? GetConnectedParticipants() => IsInRoom ? [Self, new("Ada", "2")] : null;

        public void CreateQuickMatch(uint playersCount, uint level, IMatchEventListener listener) => Groups.Add(level);

        public void CreateWithMatchmakingUI(uint playersCount, IMatchEventListener listener) { }

        public void CreateMatchFromInvite(IInvite invite, IMatchEventListener listener) { }

        public void CancelMatchmaking() { }

        public bool IsConnected { get; set; }

        public int Left { get; private set; }

        public bool IsRoomConnected() => IsConnected;

        public void LeaveRoom() => Left++;
    }
}
