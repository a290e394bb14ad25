using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>Takes a share off the time of the builds that start on its tiles.</summary>
public sealed class ServerBuildTimeModifier(TileUnit unit, ServerNeighbourGroup group, IUnitDataProvider data)
    : ServerNeighbourBasedEffector(unit, group, data)
{
    protected override void AffectTile(ServerTile tile) => tile.ModifyBuildTimeMultiplier(-EffectIncrease);

    protected override void StopAffectingTile(ServerTile tile) => tile.ModifyBuildTimeMultiplier(EffectIncrease);
}
