using Doomtide.Core.Players;
using Doomtide.Core.UnitData;

namespace Doomtide.Match.Units;

/// <summary>A unit's hit points, between 0 and a maximum that a shield can raise.</summary>
public abstract class UnitHealth(Unit unit, IUnitDataProvider unitData)
    : UnitComponent<Unit>(unit),
        IEnableComponent,
        IChangeOwnerComponent
{
    /// <summary>Not raised when the maximum is.</summary>
    public event Action<UnitHealth, float>? OnHPChanged;

    public SharedUnitData Data { get; private set; }

    public float MaxHP { get; protected set; }

    public float Hitpoints { get; protected set; }

    public float HPNormalized => MaxHP > 0 ? Hitpoints / MaxHP : 0;

    public override void InitComponent()
    {
        Data = unitData.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID);
        MaxHP = Data.Hitpoints;
    }

    public virtual void EnableComponent() => Hitpoints = MaxHP = Data.Hitpoints;

    /// <summary>A unit that changes sides is healed.</summary>
    public void ChangeOwner(PlayerType newOwner) => SetHitpoints(MaxHP);

    public virtual void DealDamage(float value, string cardId) => SetHitpoints(Hitpoints - value);

    public virtual void SetHitpoints(float value)
    {
        // The value asked for, not the one kept: a hit on a unit at 0 is still heard.
        var changed = MathF.Abs(value - Hitpoints) > float.Epsilon;
        Hitpoints = Math.Clamp(value, 0, MaxHP);
        if (changed)
            OnHPChanged?.Invoke(this, Hitpoints);
    }
}
