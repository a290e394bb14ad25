using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>An effector that acts on each tile of its neighbour group for as long as the tile belongs to it.</summary>
public abstract class ServerNeighbourBasedEffector(TileUnit unit, ServerNeighbourGroup group, IUnitDataProvider data)
    : UnitEffector(unit, data)
{
    public override void InitComponent()
    {
        base.InitComponent();
        group.OnTileAdded += AffectTile;
        group.OnTileRemoved += StopAffectingTile;
    }

    protected override void DoEffect() => group.StartWorking();

    protected override void RollbackEffect() => group.StopWorking();

    protected abstract void AffectTile(ServerTile tile);

    protected abstract void StopAffectingTile(ServerTile tile);
}
