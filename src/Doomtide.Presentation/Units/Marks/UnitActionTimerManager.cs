/*
 * Keeps a timer at the destination and an indication at the origin for each unit that enters the
 * group with a movement, and gives both back to their pools when it leaves. InitializeAsync
 * subscribes the two handlers and Dispose unsubscribes the same two. The unit's ID is the only
 * link between a unit and its marks, so spawning, lookup and removal must all use it.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Startup;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Groups;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Marks the origin and the destination of every unit that is under way.</summary>
public sealed class UnitActionTimerManager(
    [Id(UnitGroupIds.ActiveMoveable)] UnitGroup activeMoveable,
    UnitActionTimer.Pool timerPool,
    UnitActionIndication.Pool indicatorPool,
    MarkSettings settings
) : IMatchAsyncInitializable, IDisposable
{
    private readonly float _offsetToSurface = settings.OffsetToSurface;

    public Task<Result> InitializeAsync()
    {
        activeMoveable.OnAdd.Subscribe(AddActionTimerAndIndication);
        activeMoveable.OnRemove.Subscribe(RemoveActionTimerAndIndication);
        return Task.FromResult(Result.CreateSuccess());
    }

    /// <summary>None unless the unit is under way.</summary>
    public UnitActionTimer? TimerOf(int unitId) => timerPool.GetObjectWithId(unitId);

    public void Dispose()
    {
        activeMoveable.OnAdd.Unsubscribe(AddActionTimerAndIndication);
        activeMoveable.OnRemove.Unsubscribe(RemoveActionTimerAndIndication);
    }

    private void AddActionTimerAndIndication(Unit unit)
    {
        // Units that are not tile units, or have no movement, get no marks, as there is no journey
        // to read the ends from.
        if (unit is not TileUnit { Movement: not null } traveller)
            return;
        SpawnTimer(traveller);
        SpawnIndicator(traveller);
    }

    /// <summary>A ring at the destination that fills with the unit's travel progress.</summary>
    private void SpawnTimer(TileUnit unit)
    {
        if (unit.Movement is not { } movement)
            return;
        var timer = timerPool.SpawnWithId(unit.ID);
        // The destination is read once, here, so the ring stays where it is laid. Only its fill
        // goes on changing, since the timer reads the movement's progress at each update.
        timer.SetPositionAndRotation(movement.ReadOnlyData.Destination, _offsetToSurface);
        timer.AssignUnitMovement(movement);
    }

    private void SpawnIndicator(TileUnit unit)
    {
        if (unit.Movement is { } movement)
            indicatorPool.SpawnWithId(unit.ID).SetPositionAndRotation(movement.ReadOnlyData.Origin, _offsetToSurface);
    }

    private void RemoveActionTimerAndIndication(Unit unit)
    {
        // This runs for each unit that leaves, including one that was given no marks on entry, so
        // it relies on the pools accepting an ID that they do not hold.
        indicatorPool.DespawnWithId(unit.ID);
        timerPool.DespawnWithId(unit.ID);
    }
}
