namespace Corvane.Relay.Protocol;

/// <summary>What one binary WebSocket message holds.</summary>
public abstract record RelayMessage;

/// <summary>A client's first word. Only clients of equal <paramref name="AppVersion"/> ever meet.</summary>
public sealed record Hello(byte ProtocolVersion, string AppVersion, string Nickname) : RelayMessage;

/// <summary>Asks for a <see cref="Pong"/>, which comes after the answers to everything sent before.</summary>
public sealed record Ping : RelayMessage;

/// <summary>Changes the sender's nickname.</summary>
public sealed record Rename(string Nickname) : RelayMessage;

/// <summary>Opens a room with the sender as its host. The relay names a room whose name is empty.</summary>
public sealed record CreateRoom(string Name, RoomSettings Settings) : RelayMessage;

/// <summary>Asks for a place in one room.</summary>
public sealed record JoinRoom(string Name) : RelayMessage;

/// <summary>Asks for the room that has waited longest; with none, <paramref name="OrCreate"/> opens one in the same step.</summary>
public sealed record JoinRandomRoom(RoomSettings? OrCreate) : RelayMessage;

/// <summary>From the host, changes its room; from the relay, tells everyone in the room.</summary>
public sealed record ChangeRoom(RoomSettings Settings) : RelayMessage;

/// <summary>From a client, gives up its place; from the relay, says that the place is gone.</summary>
public sealed record LeaveRoom : RelayMessage;

/// <summary>Bytes for others in the room. <paramref name="Actors"/> counts for <see cref="ReceiverGroup.Listed"/>.</summary>
public sealed record RaiseEvent(byte Code, ReceiverGroup Receivers, int[] Actors, ReadOnlyMemory<byte> Content)
    : RelayMessage;

/// <summary>The relay accepts a <see cref="Hello"/>. Its clock counts milliseconds and wraps.</summary>
public sealed record Welcome(int ServerTimestamp) : RelayMessage;

/// <summary>The relay does not accept a <see cref="Hello"/>, and hangs up.</summary>
public sealed record Refusal(string Reason) : RelayMessage;

/// <summary>The answer to a <see cref="Ping"/>.</summary>
public sealed record Pong(int ServerTimestamp) : RelayMessage;

/// <summary>The receiver is in a room now, under this actor number.</summary>
public sealed record RoomEntered(int ActorNumber, RoomInfo Room) : RelayMessage;

/// <summary>The receiver did not get the place that it asked for.</summary>
public sealed record RoomRefused(RoomRequest Request, RoomError Error) : RelayMessage;

/// <summary>Someone else has come into the room.</summary>
public sealed record PlayerEntered(RoomPlayer Player) : RelayMessage;

/// <summary>Someone in the room has a new nickname.</summary>
public sealed record PlayerChanged(RoomPlayer Player) : RelayMessage;

/// <summary>Someone else has left the room. Everything that they sent has come before.</summary>
public sealed record PlayerLeft(int ActorNumber) : RelayMessage;

/// <summary>An event as it is delivered. The relay stamps the sender, so it can be trusted.</summary>
public sealed record RelayEvent(byte Code, int Sender, ReadOnlyMemory<byte> Content) : RelayMessage;
