using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Corvane.Framework.Routines;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;
using Doomtide.Core.Signals;
using Doomtide.Core.Users;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Relay;

/// <summary>Finds an opponent over the relay: it joins a vacant room or opens one, and whoever opened it is the host.</summary>
public sealed class RelayMatchmaker(
    SignalBus signals,
    RelayClient relay,
    RelayEventManager events,
    ICoroutineDispatcher routines,
    MatchmakingProperties properties,
    MatchmakerSettings settings,
    RelayNetworkConnectionHandler connection,
    IProfileName profile,
    RelaySettings relays
) : Matchmaker(signals, settings, connection, profile), IInitializable, IDisposable
{
    private const string JoinError = "ui.multiplayer.joinerror";
    private const string HostError = "ui.multiplayer.hosterror";
    private const string NoRelayError = "ui.multiplayer.norelay";
    private const string UnsetRelayError = "ui.multiplayer.relayunset";
    private const int Opponents = 2;

    /// <summary>The error-level lines that mark the start of a search, so that a report shows how far it got.</summary>
    public const string ConnectBreadcrumb = "connect";

    /// <inheritdoc cref="ConnectBreadcrumb"/>
    public const string RoomBreadcrumb = "connect to room";

    private bool _isHost;

    // The room step of the search under way, run once connected. Null between searches, which is what makes a late
    // callback harmless.
    private Action? _roomConnectionMethod;
    private long _connectTimeoutRoutineId;
    private long _startOfflinePlayRoutineId;

    public override MatchmakerFlags Flags => MatchmakerFlags.Cancellable;

    private RoomSettings OpenRoom => new((byte)properties.MaxPlayers);

    // A player who never gave an address needs to hear how to get one, not to check it.
    private string ConnectionError => relays.Addresses.Count == 0 ? UnsetRelayError : NoRelayError;

    public void Initialize()
    {
        ConnectionHandler.Connected += OnConnectionMade;
        ConnectionHandler.FailedToConnect += OnConnectionFailed;
        ConnectionHandler.Disconnected += OnConnectionLost;
        events.OnRelayJoinRandomFailed += OnJoinRandomFailed;
        events.OnRelayJoinRoomFailed += OnJoinRoomFailed;
        events.OnRelayCreateRoomFailed += OnCreateRoomFailed;
        events.OnRelayCreatedRoom += OnRoomCreated;
        events.OnRelayJoinedRoom += OnRoomJoined;
        events.OnRelayPlayerEnteredRoom += OnPlayerEnteredRoom;
    }

    public void Dispose()
    {
        EndSearch();
        ConnectionHandler.Connected -= OnConnectionMade;
        ConnectionHandler.FailedToConnect -= OnConnectionFailed;
        ConnectionHandler.Disconnected -= OnConnectionLost;
        events.OnRelayJoinRandomFailed -= OnJoinRandomFailed;
        events.OnRelayJoinRoomFailed -= OnJoinRoomFailed;
        events.OnRelayCreateRoomFailed -= OnCreateRoomFailed;
        events.OnRelayCreatedRoom -= OnRoomCreated;
        events.OnRelayJoinedRoom -= OnRoomJoined;
        events.OnRelayPlayerEnteredRoom -= OnPlayerEnteredRoom;
    }

    /// <summary>Whether a line is one of the marks that a search, or the watch over its match, leaves.</summary>
    public static bool IsBreadcrumb(string line) =>
        line is ConnectBreadcrumb or RoomBreadcrumb || RelayDisconnectResolver.IsBreadcrumb(line);

    public override void Connect()
    {
        Debug.LogError(ConnectBreadcrumb);
        ConnectToRoom(() => relay.JoinRandomRoom());
    }

    /// <summary>
    /// Joins a friend's room. A match with a friend never turns into one against the AI, and the choice stays so
    /// until a screen sets it again.
    /// </summary>
    public void JoinGame(string roomId)
    {
        properties.AllowForAiReplacement = false;
        ConnectToRoom(() => relay.JoinRoom(roomId));
    }

    /// <inheritdoc cref="JoinGame"/>
    public void HostGame(string roomId)
    {
        properties.AllowForAiReplacement = false;
        ConnectToRoom(() => CreateRoom(() => relay.CreateRoom(roomId, OpenRoom with { IsVisible = false })));
    }

    public override void RestartMatchmaking(Action onMatchmakingCancelled) { }

    public override void CancelMatchmaking()
    {
        EndSearch();
        IsListening = false;
        ConnectionHandler.Disconnect();
    }

    /// <summary>A connection that is still open from before serves the new search as it is.</summary>
    private void ConnectToRoom(Action roomConnectionMethod)
    {
        Debug.LogError(RoomBreadcrumb);
        EndSearch();
        (_roomConnectionMethod, _isHost, IsListening) = (roomConnectionMethod, false, true);
        Signals.Fire(new OnStartConnect());
        if (ConnectionHandler.IsConnected)
        {
            Signals.Fire(new OnConnected());
            roomConnectionMethod();
            return;
        }

        _connectTimeoutRoutineId = After(
            Settings.ConnectionTimeout,
            () => Fail(ConnectionError, $"Failed to connect: {DisconnectCause.Timeout}")
        );
        ConnectionHandler.Connect(Username);
    }

    private void OnConnectionMade()
    {
        routines.Stop(_connectTimeoutRoutineId);
        Signals.Fire(new OnConnected());
        _roomConnectionMethod?.Invoke();
    }

    // No screen listens to the disconnect itself: without the error, a search screen would wait on a dead search.
    private void OnConnectionLost(int cause)
    {
        IsListening = false;
        Signals.Fire(new OnDisconnected(((DisconnectCause)cause).ToString()));
        Fail(DisconnectResolver.DisconnectedKey, $"The search lost its connection: {(DisconnectCause)cause}");
    }

    private void OnConnectionFailed(int cause) => Fail(ConnectionError, $"Failed to connect: {(DisconnectCause)cause}");

    // Someone may have opened a room since the refusal, so the relay is asked to join one before it opens another.
    private void OnJoinRandomFailed(short returnCode, string message) =>
        CreateRoom(() => relay.JoinRandomRoom(orCreate: OpenRoom));

    private void OnJoinRoomFailed(short returnCode, string message) =>
        Refuse(JoinError, $"Joining room failed: {message}. Return Code :[{returnCode}]");

    private void OnCreateRoomFailed(short returnCode, string message) =>
        Refuse(HostError, $"Failed to create a room! Reason: {message}");

    private void OnPlayerEnteredRoom(RoomPlayer newPlayer) => FinishIfFull();

    private void CreateRoom(Action create)
    {
        Signals.Fire(new OnCreatingRoomStarted());
        create();
    }

    private void OnRoomCreated()
    {
        _isHost = true;
        if (_roomConnectionMethod is not null && properties.AllowForAiReplacement)
            _startOfflinePlayRoutineId = After(Settings.YourLevelWaitTime, SwitchToAi);
    }

    private void OnRoomJoined()
    {
        if (_roomConnectionMethod is null || _isHost)
            return;

        EndSearch();
        Signals.Fire(new OnClientConnected());
        Signals.Fire(new OnMatchmakerFinished(IsServer: false));
    }

    private void FinishIfFull()
    {
        if (_roomConnectionMethod is null || relay.CurrentRoom?.Players.Count != Opponents)
            return;

        EndSearch();
        Signals.Fire(new OnMatchmakerFinished(_isHost));
    }

    private void SwitchToAi()
    {
        CancelMatchmaking();
        Signals.Fire(new OnOfflineSwitch(properties.AILevel, IsRanked: true));
    }

    private void Fail(string errorKey, string cause)
    {
        if (_roomConnectionMethod is null)
            return;

        Debug.LogError(cause);
        CancelMatchmaking();
        Signals.Fire(new OnUnableToJoinOrCreate(errorKey));
    }

    /// <summary>
    /// The relay turned down a room: the search is over, but the connection stays open for the player's next try.
    /// </summary>
    private void Refuse(string errorKey, string cause)
    {
        if (_roomConnectionMethod is null)
            return;

        Debug.LogError(cause);
        EndSearch();
        Signals.Fire(new OnUnableToJoinOrCreate(errorKey));
    }

    private long After(float seconds, Action action) => routines.Run(CoroutineUtils.ExecuteDelayed(action, seconds));

    private void EndSearch()
    {
        _roomConnectionMethod = null;
        routines.Stop(_connectTimeoutRoutineId);
        routines.Stop(_startOfflinePlayRoutineId);
    }
}
