using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units;

/// <summary>Takes damage and shields, reports every change, and ends its unit when no hit points are left.</summary>
public sealed class ServerUnitHealth(Unit unit, IUnitDataProvider unitData) : UnitHealth(unit, unitData)
{
    /// <summary>Hit points below this count as none.</summary>
    public const float MIN_HEALTH_THRESHOLD = 1e-5f;

    private bool _hasShield;

    public string LastDamagerCardId { get; private set; } = "";

    public override void EnableComponent()
    {
        base.EnableComponent();
        _hasShield = false;
    }

    public override void DealDamage(float value, string cardId)
    {
        LastDamagerCardId = cardId;
        base.DealDamage(value, cardId);
    }

    public override void SetHitpoints(float value)
    {
        base.SetHitpoints(value);
        Unit.NetworkObject.SendNetworkMessage(new ChangeUnitHealthMessage(Hitpoints));
        if (Hitpoints < MIN_HEALTH_THRESHOLD)
            Unit.Terminate(UnitDestroyCause.ZeroHP, LastDamagerCardId);
    }

    /// <summary>Raises the maximum by a fraction of itself, at most once in a life.</summary>
    public void AddShield(float fraction)
    {
        if (_hasShield)
            return;

        _hasShield = true;
        IncreaseMaxHp(fraction);
        Unit.NetworkObject.SendNetworkMessage(new AddShieldMessage());
    }

    /// <summary>Adds a fraction of the maximum to both the maximum and the hit points.</summary>
    public void IncreaseMaxHp(float fraction)
    {
        var increase = MaxHP * fraction;
        MaxHP += increase;
        Hitpoints += increase;
        Unit.NetworkObject.SendNetworkMessage(new ChangeUnitMaxHealthMessage(MaxHP, Hitpoints));
    }
}
