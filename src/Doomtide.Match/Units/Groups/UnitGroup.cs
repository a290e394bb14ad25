using Corvane.Framework.Groups;

namespace Doomtide.Match.Units.Groups;

/// <summary>The live tile units that pass a test. A member that changes sides leaves and joins again.</summary>
public class UnitGroup(Group<Unit> definition, UnitGroupIds id) : SubjectGroup<Unit>(definition)
{
    public UnitGroupIds Id { get; } = id;

    /// <summary>Follows the container: its arrivals that pass, its removals, and its members' changes of state.</summary>
    public void Inject(UnitContainer container)
    {
        container.OnUnitAdded += OnAdded;
        container.OnUnitRemoved += OnRemoved;
        container.OnUnitStateChanged += OnChanged;
    }

    protected override void OnRemovedImpl(Unit item) => item.OnOwnerChanged -= Rejoin;

    protected override void OnAddedImpl(Unit item) => item.OnOwnerChanged += Rejoin;

    private void Rejoin(Unit unit)
    {
        OnRemoved(unit);
        OnAdded(unit);
    }
}
