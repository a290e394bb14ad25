using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Units.Abilities;

/// <summary>The payoff of a lost gamble: the unit blows up and takes the tile that it came from with it.</summary>
public sealed class ServerSelfDestroyGamble(TileUnit unit) : Component, IGambleComponent
{
    public void ActivatePayoff()
    {
        ((ServerTile)unit.Tile).Destroy(unit.Owner.AsDestructionCause(), unit.SnapshotUnit());
        unit.Terminate(UnitDestroyCause.SelfDestruction, "");
    }
}
