using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Abilities;

/// <summary>The payoff of a lost gamble: the unit blows up and takes the tile that it came from with it.</summary>
public sealed class ServerSelfDestroyGamble(TileUnit unit) : Component, IGambleComponent
{
    private readonly TileUnit _unit = unit;

    public void ActivatePayoff()
    {
        // As for attacks, only the first seat's blasts are its own: every other owner's count as the second seat's.
        var cause =
            _unit.Owner == PlayerType.Player1 ? TileDestructionCause.Player1Unit : TileDestructionCause.Player2Unit;
        ((ServerTile)_unit.Tile).Destroy(cause, _unit.SnapshotUnit());
        _unit.Terminate(UnitDestroyCause.SelfDestruction, "");
    }
}
