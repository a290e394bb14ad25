using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>Shields every unit that is built on its tiles, by a share of that unit's hit points.</summary>
public sealed class ServerMaxHpModifier(TileUnit unit, ServerNeighbourGroup group, IUnitDataProvider data)
    : ServerNeighbourBasedEffector(unit, group, data)
{
    protected override void AffectTile(ServerTile tile) => tile.OnUnitCreated += Shield;

    protected override void StopAffectingTile(ServerTile tile) => tile.OnUnitCreated -= Shield;

    private void Shield(TileUnit built) => built.GetUnitComponent<ServerUnitHealth>()?.AddShield(EffectIncrease);
}
