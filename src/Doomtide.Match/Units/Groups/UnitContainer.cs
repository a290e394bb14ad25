using Corvane.Engine.Contexts;

namespace Doomtide.Match.Units.Groups;

/// <summary>The live tile units of a context, in order of arrival, with the changes that its groups follow.</summary>
public sealed class UnitContainer(IUnitManager unitManager) : IInitializable, IDisposable
{
    private readonly IUnitManager _unitManager = unitManager;
    private readonly List<Unit> _allUnits = [];

    public event Action<Unit>? OnUnitAdded;

    /// <summary>Also raised for orbital units, which are never added.</summary>
    public event Action<Unit>? OnUnitRemoved;

    public event Action<Unit>? OnUnitStateChanged;

    public event Action<Unit>? OnUnitStunned;

    public IReadOnlyList<Unit> AllUnits => _allUnits;

    /// <summary>
    /// Takes in the units that already stand, quietly and without following them, then follows the registry.
    /// </summary>
    public void Initialize()
    {
        _allUnits.AddRange(_unitManager.AllUnits);
        _unitManager.OnTileUnitCreated += NewUnitSpawned;
        _unitManager.OnUnitDestroyed += UnitDespawned;
    }

    public void Dispose()
    {
        _unitManager.OnTileUnitCreated -= NewUnitSpawned;
        _unitManager.OnUnitDestroyed -= UnitDespawned;
    }

    private void NewUnitSpawned(Unit unit)
    {
        unit.OnUnitStateChanged += RelayStateChange;
        StunOf(unit)?.OnUnitStunned += RelayStun;
        _allUnits.Add(unit);
        OnUnitAdded?.Invoke(unit);
    }

    private void UnitDespawned(Unit unit, UnitDestroyCause cause, string destroyerCardId)
    {
        unit.OnUnitStateChanged -= RelayStateChange;
        unit.GetUnitComponent<UnitStun>()?.OnUnitStunned -= RelayStun;
        _allUnits.Remove(unit);
        OnUnitRemoved?.Invoke(unit);
    }

    /// <summary>A stun on the unit's object or an active child: one on an inactive child never reports.</summary>
    private static UnitStun? StunOf(Unit unit) => unit.GetComponentInChildren<UnitStun>();

    private void RelayStateChange(Unit unit) => OnUnitStateChanged?.Invoke(unit);

    private void RelayStun(Unit unit) => OnUnitStunned?.Invoke(unit);
}
