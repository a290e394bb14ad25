using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Client;

/// <summary>
/// An application's way to a relay, for use from one thread. Requests return at once, and are ignored while there is no
/// connection. What the relay says takes effect, and callbacks run, only in <see cref="Pump"/>.
/// </summary>
public sealed class RelayClient(TimeProvider time) : IDisposable
{
    private IRelayCallbacks[] _targets = [];
    private CancellationTokenSource? _dialling;
    private Task<RegionFinder.Choice>? _dial;
    private RelayConnection? _connection;
    private int _unconfirmedDisconnects;

    public RelayClient()
        : this(TimeProvider.System) { }

    public bool IsDisconnected => _dial is null && _connection is null;
    public bool IsConnectedAndReady { get; private set; }
    public RoomInfo? CurrentRoom { get; private set; }

    /// <summary>Its actor number is that of the last room, and 0 before the first.</summary>
    public RoomPlayer LocalPlayer { get; private set; } = new(0, "");

    /// <summary>The round trip in milliseconds; 0 without a connection.</summary>
    public int Ping => _connection?.Ping ?? 0;

    /// <summary>The relay's clock in milliseconds, which wraps; 0 without a connection.</summary>
    public int ServerTimestamp => _connection?.ServerTimestamp ?? 0;

    /// <summary>Whether any of these relays would accept a client now. It gives up after a few seconds.</summary>
    public static async Task<bool> ProbeAsync(IEnumerable<RelayAddress> addresses, CancellationToken cancellation)
    {
        var hello = new Hello(RelayCodec.ProtocolVersion, AppVersion: "", Nickname: "");
        var choice = await RegionFinder
            .FindBestAsync(addresses, hello, TimeProvider.System, cancellation)
            .ConfigureAwait(false);
        choice.Connection?.Close();
        return choice.Regions.Count > 0;
    }

    public void AddCallbackTarget(IRelayCallbacks target) => _targets = [.. _targets, target];

    public void RemoveCallbackTarget(IRelayCallbacks target) => _targets = [.. _targets.Where(kept => kept != target)];

    /// <summary>Connects to whichever of the relays has the lowest ping, unless already connected or connecting.</summary>
    public void Connect(IReadOnlyList<RelayAddress> addresses, string appVersion, string nickname)
    {
        if (!IsDisconnected)
            return;

        // The relay refuses what is not clean, which would keep a player with an odd name from ever playing online.
        nickname = Nicknames.Clean(nickname);
        LocalPlayer = new RoomPlayer(0, nickname);
        _dialling = new CancellationTokenSource();
        var (hello, cancellation) = (new Hello(RelayCodec.ProtocolVersion, appVersion, nickname), _dialling.Token);
        _dial = Task.Run(() => RegionFinder.FindBestAsync(addresses, hello, time, cancellation));
    }

    /// <summary>Hangs up once what is pending has been sent. Nothing more is reported but the confirmation.</summary>
    public void Disconnect()
    {
        if (IsDisconnected)
            return;

        _dialling?.Cancel();
        _dial?.ContinueWith(dial => dial.Result.Connection?.Close(), TaskScheduler.Default);
        _connection?.Close();
        Reset();
        _unconfirmedDisconnects++;
    }

    public void SetNickname(string nickname)
    {
        nickname = Nicknames.Clean(nickname);
        LocalPlayer = LocalPlayer with { Nickname = nickname };
        Send(new Rename(nickname));
    }

    /// <param name="name">Null lets the relay name the room.</param>
    public void CreateRoom(string? name, RoomSettings settings) => Send(new CreateRoom(name ?? "", settings));

    public void JoinRoom(string name) => Send(new JoinRoom(name));

    /// <param name="orCreate">The room to open if none is vacant. Two who ask like this at once always meet.</param>
    public void JoinRandomRoom(RoomSettings? orCreate = null) => Send(new JoinRandomRoom(orCreate));

    public void LeaveRoom() => Send(new LeaveRoom());

    /// <summary>Does nothing unless this client is a room's host, which sees its own change at once.</summary>
    public void ChangeRoom(Func<RoomSettings, RoomSettings> change)
    {
        if (CurrentRoom is not { } room || LocalPlayer.ActorNumber != RoomInfo.HostActor)
            return;

        CurrentRoom = room with { Settings = change(room.Settings) };
        Send(new ChangeRoom(CurrentRoom.Settings));
    }

    /// <summary>Every event travels reliably, in order and encrypted, so there is no mode or channel to choose.</summary>
    public void RaiseEvent(byte code, ReadOnlyMemory<byte> content, ReceiverGroup receivers) =>
        Send(new RaiseEvent(code, receivers, [], content));

    /// <inheritdoc cref="RaiseEvent(byte, ReadOnlyMemory{byte}, ReceiverGroup)"/>
    public void RaiseEvent(byte code, ReadOnlyMemory<byte> content, int[] actors) =>
        Send(new RaiseEvent(code, ReceiverGroup.Listed, actors, content));

    /// <summary>Completes when the outcome of every request so far is waiting for the next pump.</summary>
    public Task FlushAsync() => _dial ?? _connection?.RoundTripAsync() ?? Task.CompletedTask;

    /// <summary>Reports what has happened since the last call.</summary>
    public void Pump()
    {
        for (var due = Interlocked.Exchange(ref _unconfirmedDisconnects, 0); due > 0; due--)
            Tell(target => target.OnDisconnected(DisconnectCause.Requested));

        if (_dial is { IsCompleted: true } dial)
            Adopt(dial.Result);
        if (_connection is { } connection)
            Drain(connection);
    }

    public void Dispose() => Disconnect();

    private void Send(RelayMessage message) => _connection?.Send(message);

    private void Adopt(RegionFinder.Choice choice)
    {
        if (choice.Connection is null)
        {
            End(DisconnectCause.Unreachable);
            return;
        }

        Reset();
        _connection = choice.Connection;
        Tell(target => target.OnRegionListReceived(choice.Regions));
        Tell(target => target.OnConnected());
    }

    private void Drain(RelayConnection connection)
    {
        // Read first: the end is reported only after everything that came before it.
        var hasEnded = connection.Ended.IsCompleted;
        for (var due = connection.Inbox.Count; due > 0 && _connection == connection; due--)
        {
            if (connection.Inbox.TryDequeue(out var message))
                Handle(message);
        }

        if (hasEnded && _connection == connection)
            End(connection.Ended.Result);
    }

    private void End(DisconnectCause cause)
    {
        Reset();
        Tell(target => target.OnDisconnected(cause));
    }

    private void Handle(RelayMessage message)
    {
        switch (message)
        {
            case RelayEvent relayEvent:
                foreach (var target in _targets)
                    target.OnEvent(relayEvent);
                break;
            case Welcome welcome:
                OnWelcome(welcome);
                break;
            case Refusal refusal:
                Tell(target => target.OnCustomAuthenticationFailed(refusal.Reason));
                break;
            case RoomEntered entered:
                OnEntered(entered);
                break;
            case RoomRefused refused:
                OnRefused(refused);
                break;
            case not null when CurrentRoom is { } room:
                HandleInRoom(room, message);
                break;
        }
    }

    private void HandleInRoom(RoomInfo room, RelayMessage message)
    {
        switch (message)
        {
            case PlayerEntered(var player):
                SetPlayers(room, room.Players.Append(player));
                Tell(target => target.OnPlayerEnteredRoom(player));
                break;
            case PlayerChanged(var player):
                SetPlayers(room, room.Players.Select(old => old.ActorNumber == player.ActorNumber ? player : old));
                Tell(target => target.OnPlayerPropertiesUpdate(player));
                break;
            case PlayerLeft(var actor) when room.Players.FirstOrDefault(old => old.ActorNumber == actor) is { } player:
                SetPlayers(room, room.Players.Except([player]));
                Tell(target => target.OnPlayerLeftRoom(player));
                if (actor == RoomInfo.HostActor)
                    Tell(target => target.OnMasterClientSwitched(null));
                break;
            case ChangeRoom(var settings):
                CurrentRoom = room with { Settings = settings };
                Tell(target => target.OnRoomPropertiesUpdate(settings));
                break;
            case Protocol.LeaveRoom:
                CurrentRoom = null;
                Tell(target => target.OnLeftRoom());
                break;
        }
    }

    private void OnWelcome(Welcome welcome)
    {
        IsConnectedAndReady = true;
        var data = new Dictionary<string, object> { [nameof(welcome.ServerTimestamp)] = welcome.ServerTimestamp };
        Tell(target => target.OnCustomAuthenticationResponse(data));
        Tell(target => target.OnConnectedToMaster());
    }

    private void OnEntered(RoomEntered entered)
    {
        LocalPlayer = LocalPlayer with { ActorNumber = entered.ActorNumber };
        SetPlayers(entered.Room, entered.Room.Players);
        if (entered.ActorNumber == RoomInfo.HostActor)
            Tell(target => target.OnCreatedRoom());
        Tell(target => target.OnJoinedRoom());
    }

    private void OnRefused(RoomRefused refused)
    {
        var (code, text) = ((short)refused.Error, refused.Error.ToString());
        Tell(
            refused.Request switch
            {
                RoomRequest.Create => target => target.OnCreateRoomFailed(code, text),
                RoomRequest.Join => target => target.OnJoinRoomFailed(code, text),
                _ => target => target.OnJoinRandomFailed(code, text),
            }
        );
    }

    private void SetPlayers(RoomInfo room, IEnumerable<RoomPlayer> players)
    {
        CurrentRoom = room with { Players = [.. players] };
        RoomPlayer[] others = [.. CurrentRoom.Players.Where(player => player.ActorNumber != LocalPlayer.ActorNumber)];
        Tell(target => target.OnFriendListUpdate(others));
    }

    private void Tell(Action<IRelayCallbacks> report) => Array.ForEach(_targets, report);

    private void Reset()
    {
        _dialling?.Dispose();
        (_dialling, _dial, _connection, CurrentRoom, IsConnectedAndReady) = (null, null, null, null, false);
    }
}
