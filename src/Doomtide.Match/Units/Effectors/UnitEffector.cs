using Doomtide.Core.UnitData;

namespace Doomtide.Match.Units.Effectors;

/// <summary>A change of the rules that is in force for a unit's current owner while the unit stands and is not stunned.</summary>
public abstract class UnitEffector(TileUnit unit, IUnitDataProvider data)
    : UnitComponent<TileUnit>(unit),
        IEnableComponent,
        IStunnableComponent
{
    private UnitStun? _stun;

    /// <summary>The card's effector numbers, read once per pooled instance.</summary>
    public EffectorData EffectorData { get; private set; }

    public bool EffectApplied { get; private set; }

    /// <summary>The card's one number, which each effector reads in its own way.</summary>
    protected float EffectIncrease => EffectorData.EffectIncrease;

    public override void InitComponent()
    {
        EffectorData = data.GetUnitDataOfTypeWithId<EffectorData>(Unit.CardData.ID);
        _stun = Unit.GetUnitComponent<ServerUnitStun>();
        Unit.OnUnitDestroyed += (_, _) => StopEffect();
        Unit.OnOwnerChanged += _ => MoveEffectToOwner();
    }

    public void EnableComponent() => ApplyEffect();

    public void Stun() => StopEffect();

    public void Unstun() => ApplyEffect();

    protected abstract void DoEffect();

    protected abstract void RollbackEffect();

    /// <summary>Puts the effect in force, unless it already is.</summary>
    public void ApplyEffect()
    {
        if (EffectApplied)
            return;

        EffectApplied = true;
        DoEffect();
    }

    /// <summary>Withdraws the effect, if it is in force.</summary>
    public void StopEffect()
    {
        if (!EffectApplied)
            return;

        EffectApplied = false;
        RollbackEffect();
    }

    private void MoveEffectToOwner()
    {
        // A stunned effector is off, and comes back for the new owner when the stun ends.
        if (_stun is { CurrentStunTime: > 0 })
            return;

        StopEffect();
        ApplyEffect();
    }
}
