namespace Doomtide.Match.Network.Rooms;

/// <summary>A match's view of the room it is played in.</summary>
public interface IRoomManager
{
    /// <summary>The id under which this device's messages travel.</summary>
    string ActorId { get; }

    /// <summary>The actor id of the device that runs the server.</summary>
    string HostId { get; }

    /// <summary>Everyone in the room, <see cref="Self"/> included.</summary>
    IReadOnlyList<Participant> Participants { get; }

    Participant Self { get; }

    string? GetIdOfParticipantWithName(string participantName) =>
        Participants
            .Where(participant => participant.Name == participantName)
            .Select(participant => participant.Id)
            .FirstOrDefault();
}
