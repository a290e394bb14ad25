using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Doomtide.Core.Users;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Relay;

/// <summary>
/// The relay's room as it is at each call. An id is an actor number. Names come as the other side sent them, so they
/// are held to the limits of the name screen here.
/// </summary>
public class RelayClientRoomManager(RelayClient relay) : IRoomManager
{
    public string ActorId => Self.Id;
    public string HostId => RoomInfo.HostActor.ToString();
    public IReadOnlyList<Participant> Participants => [.. (relay.CurrentRoom?.Players ?? []).Select(Describe)];
    public Participant Self => Describe(relay.LocalPlayer);

    protected RelayClient Client => relay;

    private static Participant Describe(RoomPlayer player) =>
        new(PlayerName.Clip(player.Nickname), player.ActorNumber.ToString());
}

/// <summary>The host's view, which may also change the room.</summary>
public sealed class RelayServerRoomManager(RelayClient relay) : RelayClientRoomManager(relay), IServerRoomManager
{
    public void OpenRoom() => Client.ChangeRoom(room => room with { IsOpen = true });

    public void CloseRoom(int maxPlayers) => RelayUtils.CloseRoomForNumPlayers(Client, (byte)maxPlayers);
}
