using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Players.Commands;

/// <summary>The server has confirmed a play of the local seat.</summary>
public sealed record CardPlayedSignal(string CardId, int TileId);

/// <summary>A play of the local seat was refused, by the server or by a tutorial.</summary>
public sealed record OnInvalidCardPlayedUiSignal(string CardId, CardPlayStatus Status);
