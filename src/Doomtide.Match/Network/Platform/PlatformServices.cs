using Doomtide.Match.Network.Rooms;
using R3;

namespace Doomtide.Match.Network.Platform;

/// <summary>Signing in to a device's own match service. A desktop has no such service.</summary>
public interface IUserAPI
{
    bool IsAuthenticated { get; }

    Observable<bool> IsAuthenticatedAsObservable { get; }

    Observable<bool> Authenticate();
}

/// <summary>The ways in which the device's match service finds a room.</summary>
public interface IMatchmakingAPI
{
    void CreateQuickMatch(uint playersCount, uint level, IMatchEventListener listener);

    void CreateWithMatchmakingUI(uint playersCount, IMatchEventListener listener);

    void CreateMatchFromInvite(IInvite invite, IMatchEventListener listener);

    void CancelMatchmaking();
}

/// <summary>Messages from peer to peer inside the service's room.</summary>
public interface IMessagingAPI
{
    void SendMessage(bool reliable, string receiverId, byte[] data);
}

/// <summary>Who is in the service's room.</summary>
public interface IParticipantsAPI
{
    Participant Self { get; }

    /// <summary>Null while the service has no room set up.</summary>
    IReadOnlyList<Participant>? GetConnectedParticipants();
}

/// <summary>This device's place in the service's room.</summary>
public interface IRoomAPI
{
    bool IsRoomConnected();

    void LeaveRoom();
}

/// <summary>An invitation, as the service's own handle.</summary>
public interface IInvite
{
    nint Self { get; }
}
