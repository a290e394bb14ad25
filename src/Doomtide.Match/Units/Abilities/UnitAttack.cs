/*
 * Reads the attack data of the unit's card and accepts or refuses a target tile by comparing its
 * owner with the unit's.
 */
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Lets a unit be aimed at any tile but its owner's.</summary>
public class UnitAttack(TileUnit unit, IUnitDataProvider data)
    : UnitComponent<TileUnit>(unit),
        IConditionalUnitComponent
{
    public AttackData AttackData { get; private set; }

    public override void InitComponent() => AttackData = data.GetUnitDataOfTypeWithId<AttackData>(Unit.CardData.ID);

    /// <summary>
    /// Ownership alone decides: a neutral tile passes too.
    /// </summary>
    public UnitUseStatus Validate(Tile tile) =>
        tile.Owner == Unit.Owner ? UnitUseStatus.InvalidAttack : UnitUseStatus.Ok;
}
