/*
 * Builds its groups once, at construction, over one shared unit container. The four for defenses
 * also take the defense manager and choose by the card's plane; the other two look only at a
 * unit's type or components.
 */
using Corvane.Framework.Groups;
using Doomtide.Core.Cards;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Groups;

/// <summary>The server's groups: what defenses may shoot at, and what area effects may hit.</summary>
public sealed class ServerUnitGroups(UnitContainer container, DefenseManager defenses)
{
    public UnitGroup AirActive { get; } = new DefenseUnitGroup(UnitGroupIds.AirActive, Flies, container, defenses);

    public UnitGroup GroundActive { get; } =
        new DefenseUnitGroup(UnitGroupIds.GroundActive, Walks, container, defenses);

    public UnitGroup AirGroundActive { get; } =
        new DefenseUnitGroup(UnitGroupIds.AirGroundActive, unit => Flies(unit) || Walks(unit), container, defenses);

    /// <summary>
    /// A flier without a UnitAttack passes the test of AirActive but not this one.
    /// </summary>
    public UnitGroup AirAttackersActive { get; } =
        new DefenseUnitGroup(
            UnitGroupIds.AirAttackersActive,
            unit => Flies(unit) && unit.GetUnitComponent<UnitAttack>() is not null,
            container,
            defenses
        );

    public UnitGroup TileUnit { get; } =
        new(UnitGroupIds.TileUnit, new Group<Unit>(unit => unit is TileUnit), container);

    public UnitGroup Defensive { get; } =
        new(UnitGroupIds.Defensive, new Group<Unit>(required: [typeof(UnitDefense)]), container);

    /// <summary>
    /// Compares for equality, so a card on both planes fails here and in Walks, and AirGroundActive
    /// leaves it out too.
    /// </summary>
    private static bool Flies(Unit unit) => unit.CardData.Plane == CardPlane.Air;

    private static bool Walks(Unit unit) => unit.CardData.Plane == CardPlane.Ground;
}
