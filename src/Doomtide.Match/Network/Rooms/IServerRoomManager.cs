namespace Doomtide.Match.Network.Rooms;

/// <summary>The server's say in who can join its room.</summary>
public interface IServerRoomManager
{
    void OpenRoom();

    /// <summary>Limits the room to its players, closes it and hides it from searches.</summary>
    void CloseRoom(int maxPlayers);
}
