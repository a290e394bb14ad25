using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Online;

/// <summary>A client believes only the room's host, where the server runs.</summary>
public sealed class HostSenderCheck(IRoomManager room) : ISenderCheck
{
    public bool Allows(object message, string senderId) => senderId == room.HostId;
}
