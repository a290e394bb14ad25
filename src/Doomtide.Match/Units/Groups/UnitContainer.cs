namespace Doomtide.Match.Units.Groups;

/// <summary>The live tile units of a context, in order of arrival, with the changes that its groups follow.</summary>
public sealed class UnitContainer : IDisposable
{
    private readonly IUnitManager _unitManager;
    private readonly List<Unit> _allUnits = [];

    public UnitContainer(IUnitManager unitManager)
    {
        _unitManager = unitManager;
        unitManager.OnTileUnitCreated += NewUnitSpawned;
        unitManager.OnUnitDestroyed += UnitDespawned;
    }

    public event Action<Unit>? OnUnitAdded;

    /// <summary>Also raised for orbital units, which are never added.</summary>
    public event Action<Unit>? OnUnitRemoved;

    public event Action<Unit>? OnUnitStateChanged;

    public event Action<Unit>? OnUnitStunned;

    public IReadOnlyList<Unit> AllUnits => _allUnits;

    public void Dispose()
    {
        _unitManager.OnTileUnitCreated -= NewUnitSpawned;
        _unitManager.OnUnitDestroyed -= UnitDespawned;
    }

    private void NewUnitSpawned(Unit unit)
    {
        unit.OnUnitStateChanged += RelayStateChange;
        unit.GetUnitComponent<UnitStun>()?.OnUnitStunned += RelayStun;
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

    private void RelayStateChange(Unit unit) => OnUnitStateChanged?.Invoke(unit);

    private void RelayStun(Unit unit) => OnUnitStunned?.Invoke(unit);
}
