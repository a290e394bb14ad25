using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>A room of the device's own match service, as it stood when the match was set up. Actors go by name.</summary>
public class PlatformRoomManager(IParticipantsAPI participants, IHostResolver hostResolver) : IRoomManager
{
    public string ActorId => Self.Name;

    public string HostId =>
        Participants.FirstOrDefault(participant => participant.Id == hostResolver.GetMatchHost()).Name;

    public IReadOnlyList<Participant> Participants { get; } = [.. participants.GetConnectedParticipants() ?? []];

    public Participant Self { get; } = participants.Self;
}
