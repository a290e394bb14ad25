using Corvane.Framework.Groups;

namespace Doomtide.Match.Units.Groups;

/// <summary>The live tile units that pass a test. A member that changes sides leaves and joins again.</summary>
public class UnitGroup : SubjectGroup<Unit>
{
    public UnitGroup(UnitGroupIds id, Group<Unit> definition, UnitContainer container)
        : base(definition)
    {
        Id = id;
        container.OnUnitAdded += OnAdded;
        container.OnUnitRemoved += OnRemoved;
        container.OnUnitStateChanged += OnChanged;
    }

    public UnitGroupIds Id { get; }

    protected override void OnAddedImpl(Unit item) => item.OnOwnerChanged += Rejoin;

    protected override void OnRemovedImpl(Unit item) => item.OnOwnerChanged -= Rejoin;

    private void Rejoin(Unit unit)
    {
        OnRemoved(unit);
        OnAdded(unit);
    }
}
