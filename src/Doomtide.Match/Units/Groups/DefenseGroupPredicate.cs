using Corvane.Framework.Groups;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Groups;

/// <summary>A defense group's test: the unit is not doomed by the bullets in the air, and passes the group's own test.</summary>
public readonly record struct DefenseGroupPredicate : IDecoratedPredicate<Unit>
{
    private readonly DefenseManager _defenseManager;
    private readonly Func<Unit, bool> _predicate;

    public DefenseGroupPredicate(DefenseManager defenseManager, Func<Unit, bool> predicate) =>
        (_defenseManager, _predicate) = (defenseManager, predicate);

    public bool Invoke(Unit unit) => _defenseManager.IsValidTarget(unit) && _predicate(unit);
}
