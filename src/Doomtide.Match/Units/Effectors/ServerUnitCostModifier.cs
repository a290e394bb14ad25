using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Effectors;

/// <summary>Takes whole units of uranium off the cards that are played on its tiles.</summary>
public sealed class ServerUnitCostModifier(TileUnit unit, ServerNeighbourGroup group, IUnitDataProvider data)
    : ServerNeighbourBasedEffector(unit, group, data)
{
    private int Discount => (int)MathF.Round(EffectIncrease, MidpointRounding.ToEven);

    protected override void AffectTile(ServerTile tile) => tile.UnitCostDiscount += Discount;

    protected override void StopAffectingTile(ServerTile tile) => tile.UnitCostDiscount -= Discount;
}
