using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>The device's match service fills its rooms itself, so there is nothing to open or close.</summary>
public sealed class PlatformServerRoomManager(IParticipantsAPI participants, IHostResolver hostResolver)
    : PlatformRoomManager(participants, hostResolver),
        IServerRoomManager
{
    public void OpenRoom() { }

    public void CloseRoom(int maxPlayers) { }
}
