namespace Corvane.Relay.Protocol;

/// <summary>A member of a room. The relay hands out actor numbers from 1 up and never reuses one in a room.</summary>
public sealed record RoomPlayer(int ActorNumber, string Nickname);

/// <summary>Who may come in. A closed room admits nobody; an invisible one is found only by its name.</summary>
public readonly record struct RoomSettings(byte MaxPlayers, bool IsOpen = true, bool IsVisible = true);

/// <summary>A room at one moment. Its players are in the order in which they came.</summary>
public sealed record RoomInfo(string Name, RoomSettings Settings, IReadOnlyList<RoomPlayer> Players)
{
    /// <summary>The creator comes first, and the room ends when it leaves.</summary>
    public const int HostActor = 1;
}

/// <summary>Whom an event is for. All but <see cref="Others"/> can include the sender.</summary>
public enum ReceiverGroup : byte
{
    Others = 0,
    All = 1,
    Host = 2,
    Listed = 3,
}

/// <summary>The ways of asking for a place in a room.</summary>
public enum RoomRequest : byte
{
    Create = 0,
    Join = 1,
    JoinRandom = 2,
}

/// <summary>Why a place in a room was refused. The numbers are the return codes of the callbacks.</summary>
public enum RoomError : byte
{
    AlreadyInRoom = 1,
    NameTaken = 2,
    NotFound = 3,
    Full = 4,
    Closed = 5,
    NoneVacant = 6,
}
