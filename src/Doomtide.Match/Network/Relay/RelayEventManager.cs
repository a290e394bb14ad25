/*
 * Turns the relay client's callbacks into C# events, so that a listener can subscribe to one
 * happening without implementing the callback interface. Initialize registers this object with the
 * client and hooks the client's pump to the frame loop, and Dispose undoes both. The callbacks
 * hand their arguments on unchanged, and a failed room creation is also logged. Handlers run
 * synchronously inside the callback in the order they subscribed, so one that throws keeps the
 * later ones from running.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Framework.Logging;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Doomtide.Match.Network.Relay;

/// <summary>Pumps the relay's client at the start of each frame, and passes on as events what the game listens for.</summary>
public sealed class RelayEventManager(RelayClient relay, FrameLoop frames)
    : IRelayCallbacks,
        IInitializable,
        IDisposable
{
    /// <summary>
    /// Holds the frame loop's hook on the pump. Null until Initialize, so Dispose also works on an
    /// instance that was never initialized.
    /// </summary>
    private IDisposable? _pump;

    public event Action? OnRelayConnected;
    public event Action? OnRelayConnectedToMaster;
    public event Action<DisconnectCause>? OnRelayDisconnected;
    public event Action<IReadOnlyList<Region>>? OnRelayRegionListReceived;
    public event Action<IReadOnlyDictionary<string, object>>? OnRelayCustomAuthenticationResponse;
    public event Action<string>? OnRelayCustomAuthenticationFailed;
    public event Action<RoomPlayer>? OnRelayPlayerEnteredRoom;
    public event Action<RoomPlayer>? OnRelayPlayerLeftRoom;
    public event Action<RoomSettings>? OnRelayRoomPropertiesUpdate;
    public event Action<RoomPlayer>? OnRelayPlayerPropertiesUpdate;
    public event Action<RoomPlayer?>? OnRelayMasterClientSwitched;
    public event Action<IReadOnlyList<RoomPlayer>>? OnRelayFriendListUpdate;
    public event Action? OnRelayCreatedRoom;
    public event Action<short, string>? OnRelayCreateRoomFailed;
    public event Action? OnRelayJoinedRoom;
    public event Action<short, string>? OnRelayJoinRoomFailed;
    public event Action<short, string>? OnRelayJoinRandomFailed;
    public event Action? OnRelayLeftRoom;

    public void Initialize()
    {
        // Registered before the pump is hooked up, so that no pumped frame finds this target
        // missing.
        relay.AddCallbackTarget(this);
        _pump = frames.On(FramePhase.Input, relay.Pump);
    }

    public void Dispose()
    {
        // Taken down in the reverse order: pumping ends first, then the target goes. The events
        // keep their subscribers, who must unsubscribe themselves.
        _pump?.Dispose();
        relay.RemoveCallbackTarget(this);
    }

    public void OnConnected() => OnRelayConnected?.Invoke();

    public void OnConnectedToMaster() => OnRelayConnectedToMaster?.Invoke();

    /// <summary>
    /// Passes on every cause, Requested included. A listener that cares only about lost connections
    /// must filter that one out, as NetworkHelpers does.
    /// </summary>
    public void OnDisconnected(DisconnectCause cause) => OnRelayDisconnected?.Invoke(cause);

    public void OnRegionListReceived(IReadOnlyList<Region> regions) => OnRelayRegionListReceived?.Invoke(regions);

    public void OnCustomAuthenticationResponse(IReadOnlyDictionary<string, object> data) =>
        OnRelayCustomAuthenticationResponse?.Invoke(data);

    public void OnCustomAuthenticationFailed(string debugMessage) =>
        OnRelayCustomAuthenticationFailed?.Invoke(debugMessage);

    public void OnPlayerEnteredRoom(RoomPlayer newPlayer) => OnRelayPlayerEnteredRoom?.Invoke(newPlayer);

    public void OnPlayerLeftRoom(RoomPlayer otherPlayer) => OnRelayPlayerLeftRoom?.Invoke(otherPlayer);

    public void OnRoomPropertiesUpdate(RoomSettings settings) => OnRelayRoomPropertiesUpdate?.Invoke(settings);

    public void OnPlayerPropertiesUpdate(RoomPlayer targetPlayer) =>
        OnRelayPlayerPropertiesUpdate?.Invoke(targetPlayer);

    public void OnMasterClientSwitched(RoomPlayer? newMasterClient) =>
        OnRelayMasterClientSwitched?.Invoke(newMasterClient);

    public void OnFriendListUpdate(IReadOnlyList<RoomPlayer> friendList) => OnRelayFriendListUpdate?.Invoke(friendList);

    public void OnCreatedRoom() => OnRelayCreatedRoom?.Invoke();

    public void OnCreateRoomFailed(short returnCode, string message)
    {
        // Logged before the event is raised, so the failure is on record even if nobody listens or
        // a handler throws. The two join failures below are not logged here and reach only their
        // subscribers.
        Debug.LogError($"Room creation failed.\nError code: {returnCode}\nError message: {message}");
        OnRelayCreateRoomFailed?.Invoke(returnCode, message);
    }

    public void OnJoinedRoom() => OnRelayJoinedRoom?.Invoke();

    public void OnJoinRoomFailed(short returnCode, string message) =>
        OnRelayJoinRoomFailed?.Invoke(returnCode, message);

    public void OnJoinRandomFailed(short returnCode, string message) =>
        OnRelayJoinRandomFailed?.Invoke(returnCode, message);

    public void OnLeftRoom() => OnRelayLeftRoom?.Invoke();

    /// <summary>Says who is waiting for a player to enter the room, for tracking down a listener left behind.</summary>
    public void LogEnteredRoomEvent()
    {
        // The delegate is null while nobody is subscribed, hence the fallback to an empty array.
        var handlers = OnRelayPlayerEnteredRoom?.GetInvocationList() ?? [];
        Debug.Log(
            handlers.Length == 0
                ? "invocation list for on player enter room is empty."
                : "invocation list for on player enter room: "
                    + string.Concat(
                        handlers.Select(handler =>
                            $", {handler.Method.Name}- {handler.Method.DeclaringType?.Name} ------------"
                        )
                    )
        );
    }

    /// <summary>
    /// Drops all subscribers of this one event at once, whoever added them. Unsubscribing
    /// afterwards is harmless, but a listener that still needs the event must subscribe again.
    /// </summary>
    public void ClearEnterRoomEvent() => OnRelayPlayerEnteredRoom = null;
}
