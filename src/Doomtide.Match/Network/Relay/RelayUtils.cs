using Corvane.Relay.Client;
using Corvane.Relay.Protocol;

namespace Doomtide.Match.Network.Relay;

/// <summary>What the host does to the relay's room.</summary>
public static class RelayUtils
{
    /// <summary>Limits the current room to its players, and takes it off the list so that nobody else joins.</summary>
    public static void CloseRoomForNumPlayers(RelayClient relay, byte maxPlayers) =>
        relay.ChangeRoom(_ => new RoomSettings(maxPlayers, IsOpen: false, IsVisible: false));
}
