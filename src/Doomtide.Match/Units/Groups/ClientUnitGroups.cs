using Corvane.Framework.Groups;
using Doomtide.Match.Units.Abilities;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Groups;

/// <summary>A client's groups: the units that are under way, and the rockets that have their orders.</summary>
public sealed class ClientUnitGroups(UnitContainer container)
{
    public UnitGroup ActiveMoveable { get; } =
        new(
            UnitGroupIds.ActiveMoveable,
            new Group<Unit>(unit => unit.IsActive, required: [typeof(IUnitMovement)]),
            container
        );

    public UnitGroup Programmed { get; } =
        new(UnitGroupIds.Programmed, new Group<Unit>(IsProgrammed, required: [typeof(RocketUnitMovement)]), container);

    private static bool IsProgrammed(Unit unit) =>
        unit.GetUnitComponent<UnitProgramability>() is { IsProgrammed: true };
}
