using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Takes the unit's destination, or every tile on its way, where the rule of conquest still allows it.</summary>
public sealed class ServerConquer(
    TileUnit unit,
    IUnitMovement movement,
    IUnitDataProvider data,
    MatchStateMachine match
) : UnitConquer(unit, data, match)
{
    public event Action<Tile>? Conquered;

    public override void InitComponent()
    {
        base.InitComponent();
        if (ConquerPath)
            movement.OnReachedTile += Conquer;
        else
            movement.OnMoveFinished += Conquer;
    }

    /// <summary>Takes a reached tile for the unit's owner, if the rule of conquest still allows it.</summary>
    public void Conquer(UnitSnapshot conqueror, Tile tile)
    {
        if (Validate(tile) != UnitUseStatus.Ok)
            return;

        tile.SetOwner(new TileChangeArgs(tile, Unit.Owner, ConqueredInStealth: conqueror.Stealthed));
        Conquered?.Invoke(tile);
    }
}
