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
    private IDisposable? _pump;

    public event Action? OnRelayConnectedToMaster;
    public event Action<DisconnectCause>? OnRelayDisconnected;
    public event Action<RoomPlayer>? OnRelayPlayerEnteredRoom;
    public event Action<RoomPlayer>? OnRelayPlayerLeftRoom;
    public event Action? OnRelayCreatedRoom;
    public event Action<short, string>? OnRelayCreateRoomFailed;
    public event Action? OnRelayJoinedRoom;
    public event Action<short, string>? OnRelayJoinRoomFailed;
    public event Action<short, string>? OnRelayJoinRandomFailed;

    public void Initialize()
    {
        relay.AddCallbackTarget(this);
        _pump = frames.On(FramePhase.Input, relay.Pump);
    }

    public void Dispose()
    {
        _pump?.Dispose();
        relay.RemoveCallbackTarget(this);
    }

    public void OnConnectedToMaster() => OnRelayConnectedToMaster?.Invoke();

    public void OnDisconnected(DisconnectCause cause) => OnRelayDisconnected?.Invoke(cause);

    public void OnPlayerEnteredRoom(RoomPlayer newPlayer) => OnRelayPlayerEnteredRoom?.Invoke(newPlayer);

    public void OnPlayerLeftRoom(RoomPlayer otherPlayer) => OnRelayPlayerLeftRoom?.Invoke(otherPlayer);

    public void OnCreatedRoom() => OnRelayCreatedRoom?.Invoke();

    public void OnCreateRoomFailed(short returnCode, string message)
    {
        Debug.LogError($"Room creation failed.\nError code: {returnCode}\nError message: {message}");
        OnRelayCreateRoomFailed?.Invoke(returnCode, message);
    }

    public void OnJoinedRoom() => OnRelayJoinedRoom?.Invoke();

    public void OnJoinRoomFailed(short returnCode, string message) =>
        OnRelayJoinRoomFailed?.Invoke(returnCode, message);

    public void OnJoinRandomFailed(short returnCode, string message) =>
        OnRelayJoinRandomFailed?.Invoke(returnCode, message);
}
