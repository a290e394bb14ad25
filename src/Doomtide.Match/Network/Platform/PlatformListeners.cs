using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Network.Platform;

/// <summary>Hears what happens in a room of the device's match service, on any thread.</summary>
public interface IMatchEventListener
{
    void OnRoomSetupProgress(float percent);

    void OnMatchmakingCancelled();

    void OnRoomConnected(bool success);

    void OnLeftRoom();

    void OnParticipantLeft(Participant participant);

    void OnPeersConnected(IReadOnlyList<string> participantIds);

    void OnPeersDisconnected(IReadOnlyList<string> participantIds);

    void OnRealTimeMessageReceived(string senderId, byte[] data);

    bool ShouldReinviteDisconnectedPlayer(Participant participant);
}

/// <summary>Hears of the invitations that the player handles outside the game.</summary>
public interface IInviteListener
{
    void PlayerDidAcceptInvite(string playerId, IInvite invite);

    void PlayerDidRequestMatchWithRecipients(string playerId, IReadOnlyList<string> recipientIds);
}
