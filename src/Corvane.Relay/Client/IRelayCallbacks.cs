using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;

namespace Corvane.Relay.Client;

/// <summary>What a <see cref="RelayClient"/> reports, always from within its pump. Implement those that matter.</summary>
public interface IRelayCallbacks
{
    void OnRegionListReceived(IReadOnlyList<Region> regions) { }

    /// <summary>A relay has answered; whether it accepts this client comes next.</summary>
    void OnConnected() { }

    void OnCustomAuthenticationResponse(IReadOnlyDictionary<string, object> data) { }

    void OnCustomAuthenticationFailed(string debugMessage) { }

    /// <summary>Rooms can be asked for from now on.</summary>
    void OnConnectedToMaster() { }

    void OnDisconnected(DisconnectCause cause) { }

    /// <summary><see cref="OnJoinedRoom"/> follows.</summary>
    void OnCreatedRoom() { }

    void OnCreateRoomFailed(short returnCode, string message) { }

    void OnJoinedRoom() { }

    void OnJoinRoomFailed(short returnCode, string message) { }

    void OnJoinRandomFailed(short returnCode, string message) { }

    void OnLeftRoom() { }

    void OnPlayerEnteredRoom(RoomPlayer newPlayer) { }

    void OnPlayerLeftRoom(RoomPlayer otherPlayer) { }

    void OnRoomPropertiesUpdate(RoomSettings settings) { }

    void OnPlayerPropertiesUpdate(RoomPlayer targetPlayer) { }

    /// <summary>The host has left. Nobody succeeds it, so the room ends and <see cref="OnLeftRoom"/> follows.</summary>
    void OnMasterClientSwitched(RoomPlayer? newMasterClient) { }

    /// <summary>A relay has no accounts, so the only people whom a client knows are the others in its room.</summary>
    void OnFriendListUpdate(IReadOnlyList<RoomPlayer> friendList) { }

    void OnEvent(RelayEvent relayEvent) { }
}
