namespace Doomtide.Core.Signals;

/// <summary>A matchmaker has started connecting to its service.</summary>
public sealed record OnStartConnect;

/// <summary>This device has joined a room, or its matchmaking has finished.</summary>
public sealed record OnClientConnected;

/// <summary>The client has heard the match start.</summary>
public sealed record ClientHandshakeFinished(
    ClientHandshakeFinished.Player Player1,
    ClientHandshakeFinished.Player Player2
)
{
    /// <summary>The occupant of a seat; the AI's id is empty.</summary>
    public sealed record Player(string Id, bool IsHuman);
}
