/*
 * Checks that the relay's callbacks come out again as events with their arguments unchanged, and
 * that the listeners for an entering player can be listed and cleared. The event manager is
 * resolved from a headless host and driven directly through the callback interface, so no
 * connection is needed. One test runs the whole series of callbacks with and without listeners and
 * compares the record; the other reads the host's log.
 */
using Corvane.Engine.Hosting;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Tests.Network;

public sealed class RelayEventManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(bind =>
    {
        bind.Service(() => new RelayClient());
        bind.Service<RelayEventManager>();
    });

    public void Dispose() => _host.Dispose();

    private RelayEventManager Events => _host.Resolve<RelayEventManager>();

    [Fact]
    public void EveryCallbackIsPassedOnUnchangedAndOneWithoutListenersIsHarmless()
    {
        var events = Events;
        IRelayCallbacks callbacks = events;
        var player = new RoomPlayer(2, "guest");
        var settings = new RoomSettings(2);
        List<object?> heard = [];
        // The first round runs with no listener attached and must not throw. It also leaves a log
        // line for the failed room creation, which is why that line is counted twice below.
        Call(callbacks);

        events.OnRelayConnected += () => heard.Add("connected");
        events.OnRelayConnectedToMaster += () => heard.Add("master");
        events.OnRelayDisconnected += cause => heard.Add(cause);
        // Collections are recorded by their count, since comparing the contents is not needed to
        // see that they arrived. Single arguments go straight into the list through heard.Add.
        events.OnRelayRegionListReceived += regions => heard.Add(regions.Count);
        events.OnRelayCustomAuthenticationResponse += data => heard.Add(data.Count);
        events.OnRelayCustomAuthenticationFailed += heard.Add;
        events.OnRelayPlayerEnteredRoom += heard.Add;
        events.OnRelayPlayerLeftRoom += heard.Add;
        events.OnRelayRoomPropertiesUpdate += room => heard.Add(room);
        events.OnRelayPlayerPropertiesUpdate += heard.Add;
        events.OnRelayMasterClientSwitched += heard.Add;
        events.OnRelayFriendListUpdate += friends => heard.Add(friends.Count);
        events.OnRelayCreatedRoom += () => heard.Add("created");
        events.OnRelayCreateRoomFailed += (code, text) => heard.Add($"create {code} {text}");
        events.OnRelayJoinedRoom += () => heard.Add("joined");
        events.OnRelayJoinRoomFailed += (code, text) => heard.Add($"join {code} {text}");
        events.OnRelayJoinRandomFailed += (code, text) => heard.Add($"random {code} {text}");
        events.OnRelayLeftRoom += () => heard.Add("left");
        Call(callbacks);

        // The order is that of the calls in Call. The 0 stands for the empty region list, the
        // first 1 for the dictionary with one entry, the second 1 for the list with one friend,
        // and null for the master client that was passed as null.
        object?[] once =
        [
            "connected",
            "master",
            DisconnectCause.Timeout,
            0,
            1,
            "refused",
            player,
            player,
            settings,
            player,
            null,
            1,
            "created",
            "create 32766 taken",
            "joined",
            "join 32758 missing",
            "random 32760 none",
            "left",
        ];
        // An equal list shows three things at once: each event fired once, in order, and the round
        // without listeners left nothing behind to be delivered later.
        Assert.Equal(once, heard);
        // The failure is logged by the manager itself whether or not anyone listens, so two rounds
        // give two lines.
        Assert.Equal(
            2,
            _host.Messages.Count(line => line.Text == "Room creation failed.\nError code: 32766\nError message: taken")
        );

        // Captures the same player and settings instances that the expected list holds, and takes
        // the interface so that the calls enter as the relay client would make them.
        void Call(IRelayCallbacks relay)
        {
            relay.OnConnected();
            relay.OnConnectedToMaster();
            relay.OnDisconnected(DisconnectCause.Timeout);
            relay.OnRegionListReceived([]);
            relay.OnCustomAuthenticationResponse(new Dictionary<string, object> { ["k"] = 1 });
            relay.OnCustomAuthenticationFailed("refused");
            relay.OnPlayerEnteredRoom(player);
            relay.OnPlayerLeftRoom(player);
            relay.OnRoomPropertiesUpdate(settings);
            relay.OnPlayerPropertiesUpdate(player);
            relay.OnMasterClientSwitched(null);
            relay.OnFriendListUpdate([player]);
            relay.OnCreatedRoom();
            relay.OnCreateRoomFailed(32766, "taken");
            relay.OnJoinedRoom();
            relay.OnJoinRoomFailed(32758, "missing");
            relay.OnJoinRandomFailed(32760, "none");
            relay.OnLeftRoom();
        }
    }

    [Fact]
    public void TheListenersForAnEnteringPlayerCanBeListedAndCleared()
    {
        var events = Events;
        // The list is logged three times: before anyone listens, with one listener, and after
        // clearing. The expected texts follow that order.
        events.LogEnteredRoomEvent();
        events.OnRelayPlayerEnteredRoom += OnEntered;
        events.LogEnteredRoomEvent();
        events.ClearEnterRoomEvent();
        events.LogEnteredRoomEvent();

        // Each entry in the log starts with a comma, even the first, followed by the method's name
        // and its declaring type. The comparison is exact, so a change in the separators or dashes
        // shows up here.
        Assert.Equal(
            [
                "invocation list for on player enter room is empty.",
                $"invocation list for on player enter room: , {nameof(OnEntered)}- {nameof(RelayEventManagerTests)} ------------",
                "invocation list for on player enter room is empty.",
            ],
            _host
                .Messages.Select(line => line.Text)
                .Where(text => text.StartsWith("invocation", StringComparison.Ordinal))
        );
    }

    /// <summary>
    /// Serves only as a named entry in the invocation list. Listing and clearing must not call it,
    /// and the test fails if they do.
    /// </summary>
    private void OnEntered(RoomPlayer player) => Assert.Fail($"{player} entered.");
}
