namespace Doomtide.Match.Units;

/// <summary>Switches a tile unit's stunnable components off for a time.</summary>
public abstract class UnitStun(TileUnit unit) : UnitComponent<TileUnit>(unit)
{
    private IStunnableComponent[] _stunnableComponents = [];

    /// <summary>Raised when a stun starts, and again whenever it is extended.</summary>
    public event Action<TileUnit>? OnUnitStunned;

    public event Action<TileUnit>? OnUnitUnstunned;

    /// <summary>Seconds left. A client does not count them down.</summary>
    public float CurrentStunTime { get; protected set; }

    public bool Stunned => CurrentStunTime > 0;

    public override void InitComponent() => _stunnableComponents = [.. GetComponentsInChildren<IStunnableComponent>()];

    /// <summary>Starts a stun, or extends one that has less time left.</summary>
    public void Stun(float time)
    {
        if (!Unit.IsAlive || time <= CurrentStunTime)
            return;

        if (!Stunned)
        {
            foreach (var component in _stunnableComponents)
                component.Stun();
        }

        UpdateStun(time);
    }

    public void Unstun()
    {
        if (!Unit.IsAlive || !Stunned)
            return;

        OnUnitUnstunned?.Invoke(Unit);
        UnstunComponents();
    }

    protected virtual void UpdateStun(float time)
    {
        CurrentStunTime = time;
        OnUnitStunned?.Invoke(Unit);
    }

    protected virtual void UnstunComponents()
    {
        CurrentStunTime = 0;
        foreach (var component in _stunnableComponents)
            component.Unstun();
    }

    protected override void OnDisable() => CurrentStunTime = 0;
}
