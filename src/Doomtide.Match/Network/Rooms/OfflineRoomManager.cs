using Doomtide.Core.Users;

namespace Doomtide.Match.Network.Rooms;

/// <summary>The room of an offline match: the player and the nameless AI.</summary>
public class OfflineRoomManager(IUserManager users, IProfileName profile) : IRoomManager
{
    private static readonly Participant Ai = new("", "1");

    public string ActorId => "0";

    public string HostId => ActorId;

    public IReadOnlyList<Participant> Participants => [Self, Ai];

    public Participant Self { get; } = new(profile.DisplayName, users.CurrentUser?.ID ?? "");

    public string GetIdOfParticipantWithName(string participantName) => participantName;
}
