using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Pools;
using Doomtide.Core.Startup;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Marks the origin and the destination of every unit that is under way.</summary>
public sealed class UnitActionTimerManager(ClientUnitGroups groups, IInstantiator instantiator)
    : IMatchAsyncInitializable,
        IDisposable
{
    private const int PoolSize = 12;

    private Pools? _pools;

    public Task<Result> InitializeAsync()
    {
        _pools = new Pools(PoolOf<UnitActionTimer>(), PoolOf<UnitActionIndication>());
        groups.ActiveMoveable.OnAdd.Subscribe(AddActionTimerAndIndication);
        groups.ActiveMoveable.OnRemove.Subscribe(RemoveActionTimerAndIndication);
        return Task.FromResult(Result.CreateSuccess());
    }

    /// <summary>None unless the unit is under way.</summary>
    public UnitActionTimer? TimerOf(int unitId) => _pools?.Timers.GetObjectWithId(unitId);

    public void Dispose()
    {
        groups.ActiveMoveable.OnAdd.Unsubscribe(AddActionTimerAndIndication);
        groups.ActiveMoveable.OnRemove.Unsubscribe(RemoveActionTimerAndIndication);
    }

    private void AddActionTimerAndIndication(Unit unit)
    {
        if (unit is not TileUnit { Movement: not null } traveller)
            return;
        SpawnTimer(traveller);
        SpawnIndicator(traveller);
    }

    /// <summary>A ring at the destination that fills with the unit's travel progress.</summary>
    private void SpawnTimer(TileUnit unit)
    {
        if (_pools?.Timers.SpawnWithId(unit.ID) is not { } timer || unit.Movement is not { } movement)
            return;
        timer.Mark(unit, movement.ReadOnlyData.Destination);
        timer.AssignUnitMovement(movement);
    }

    private void SpawnIndicator(TileUnit unit)
    {
        if (unit.Movement is { } movement)
            _pools?.Indications.SpawnWithId(unit.ID).Mark(unit, movement.ReadOnlyData.Origin);
    }

    private void RemoveActionTimerAndIndication(Unit unit)
    {
        _pools?.Indications.DespawnWithId(unit.ID);
        _pools?.Timers.DespawnWithId(unit.ID);
    }

    private PoolWithIds<T> PoolOf<T>()
        where T : Component => new(instantiator, new Template(typeof(T).Name, o => o.Add<T>()), PoolSize);

    private sealed record Pools(PoolWithIds<UnitActionTimer> Timers, PoolWithIds<UnitActionIndication> Indications);
}
