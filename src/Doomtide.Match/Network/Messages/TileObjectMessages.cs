using System.Text.Json.Serialization;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Network.Messages;

/// <summary>The tile has entered a state; <paramref name="StateId"/> is a <see cref="TileStateType"/>.</summary>
public sealed record SynchronizeTileStateMessage(int StateId);

/// <summary>The tile is about to build for this many seconds.</summary>
public sealed record TileBuildUnitMessage(float BuildTime);

/// <summary>The tile has changed hands.</summary>
public sealed record ChangeTileOwnerMessage(
    [property: JsonPropertyName("_playerId")] PlayerType Owner,
    bool ConqueredInStealth,
    bool Infiltrated
);

/// <summary>The tile is destroyed. <paramref name="DestroyerId"/> is the card that did it, if any.</summary>
public sealed record DestroyTileMessage(
    TileDestructionCause DestructionCause,
    string DestroyerId,
    bool WasDestroyedInStealth
);
