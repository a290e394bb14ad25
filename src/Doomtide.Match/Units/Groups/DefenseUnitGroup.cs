using Corvane.Framework.Groups;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Groups;

/// <summary>
/// Units that are worth a shot. A unit leaves when the bullets already in the air will finish it, and comes back when
/// one of them is lost.
/// </summary>
public sealed class DefenseUnitGroup(Group<Unit> definition, UnitGroupIds id) : UnitGroup(definition, id)
{
    public void Inject(DefenseManager defenseManager)
    {
        defenseManager.OnUnitDefended += OnChanged;
        defenseManager.OnBulletDestroyed += OnChanged;
    }
}
