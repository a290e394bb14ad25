using Doomtide.Core.Users;

namespace Doomtide.Match.Network.Rooms;

/// <summary>Nobody can join an offline match, so there is nothing to open or close.</summary>
public sealed class OfflineServerRoomManager(IUserManager users, IProfileName profile)
    : OfflineRoomManager(users, profile),
        IServerRoomManager
{
    public void OpenRoom() { }

    public void CloseRoom(int maxPlayers) { }
}
