namespace Doomtide.Match.Network.Messages;

/// <summary>The envelope of a message for one tile, unit or bullet: its code and its JSON text.</summary>
public sealed record JsonNetworkObjectMessage(int ReceiverId, byte MessageType, string Content);
