using Corvane.Framework.Blackboards;
using Doomtide.Core.Players;
using Doomtide.Match.Units;

namespace Doomtide.Match.Network.Messages;

/// <summary>Asks to send a unit to a tile; echoed when accepted.</summary>
public sealed record UseUnitMessage(int UnitId, int TargetTileId, PlayerType PlayerId) : ISeatMessage
{
    PlayerType ISeatMessage.Seat => PlayerId;
}

/// <summary>The server's refusal of an order to a unit.</summary>
public sealed record InvalidUnitUseMessage(PlayerType PlayerId, int UnitId, int TargetTileId, UnitUseStatus Status);

/// <summary>A unit now stands on a tile under the network id <paramref name="UnitId"/>.</summary>
public sealed record NewTileUnitMessage(string UnitCardId, int UnitId, PlayerType Owner, int TileId);

/// <summary>An orbital unit has arrived over a point of the globe.</summary>
public sealed record NewOrbitalUnitMessage(string UnitCardId, int UnitId, PlayerType Owner, Vector3 Position);

/// <summary>A unit has ended.</summary>
public sealed record UnitDestroyedMessage(int UnitId, UnitDestroyCause Cause, string DestroyerCardId);

/// <summary>A world effect has begun. The spawner names the blackboard that holds its values.</summary>
public sealed record SpawnWorldEffectMessage(
    int EffectType,
    int NetworkId,
    Vector3 Position,
    PlayerType Owner,
    KeshBBCategory SpawnerCategory,
    int SpawnerId
);

/// <summary>A world effect has run its course.</summary>
public sealed record FinishWorldEffectMessage(int NetworkId);
