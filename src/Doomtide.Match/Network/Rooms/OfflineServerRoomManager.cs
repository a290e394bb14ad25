using Doomtide.Core.Users;
using Doomtide.Saves.Profiles;

namespace Doomtide.Match.Network.Rooms;

/// <summary>Nobody can join an offline match, so there is nothing to open or close.</summary>
public sealed class OfflineServerRoomManager(IUserManager users, ISaveProfiles profiles)
    : OfflineRoomManager(users, profiles),
        IServerRoomManager
{
    public void OpenRoom() { }

    public void CloseRoom(int maxPlayers) { }
}
