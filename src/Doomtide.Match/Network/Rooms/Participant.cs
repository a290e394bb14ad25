namespace Doomtide.Match.Network.Rooms;

/// <summary>A player in a room. The AI has no name.</summary>
public readonly record struct Participant(string Name, string Id);
