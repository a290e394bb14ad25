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

    /// <summary>Starts a stun, or extends one that has less time left; a shorter one changes nothing.</summary>
    public void Stun(float time)
    {
        if (time <= 0)
            return;

        var longest = MathF.Max(CurrentStunTime, time);
        if (!Stunned)
        {
            foreach (var component in _stunnableComponents)
                component.Stun();
        }

        if (MathF.Abs(CurrentStunTime - longest) > float.Epsilon)
            UpdateStun(longest);
    }

    /// <summary>Ends a stun, unless the unit has ended meanwhile.</summary>
    public void Unstun()
    {
        if (!Unit.IsAlive)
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
