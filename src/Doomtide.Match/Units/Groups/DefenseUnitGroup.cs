using Corvane.Framework.Groups;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Groups;

/// <summary>Units that are worth a shot: under way, not hidden, and not doomed by the bullets already in the air.</summary>
public sealed class DefenseUnitGroup : UnitGroup
{
    public DefenseUnitGroup(
        UnitGroupIds id,
        Func<Unit, bool> predicate,
        UnitContainer container,
        DefenseManager defenses
    )
        : base(
            id,
            new Group<Unit>(unit =>
                unit is { IsAlive: true, IsActive: true }
                && defenses.IsValidTarget(unit)
                && unit.IsAttackable()
                && predicate(unit)
            ),
            container
        )
    {
        defenses.OnUnitDefended += OnChanged;
        defenses.OnBulletDestroyed += OnChanged;
    }
}
