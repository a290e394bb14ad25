using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Gives a defense its ammunition back, shot by shot, once it has held fire for a cooldown.</summary>
public sealed class ServerRechargeableDefense(
    TileUnit unit,
    ServerDefense defense,
    IUnitDataProvider unitData,
    UpdateLoopManager loop,
    IClock clock
) : UnitComponent<TileUnit>(unit), IStunnableComponent, IUpdateable
{
    private RechargeableDefenseCustomData _data;
    private float _timeToRecharge;

    private bool IsRecharging => Unit.IsAlive && defense.CurrentAmmo < defense.MaxAmmo;

    public override void InitComponent()
    {
        _data = unitData.GetCustomUnitData<RechargeableDefenseCustomData>(Unit.CardData.ID);
        defense.OnShoot += (_, _) => StartCooldown();
    }

    public void OnUpdate()
    {
        _timeToRecharge -= clock.DeltaTime;
        if (_timeToRecharge > 0 || !IsRecharging)
            return;

        _timeToRecharge = _data.RechargeTime;
        defense.CurrentAmmo++;
        Unit.NetworkObject.SendNetworkMessage(new RechargeBulletMessage(defense.CurrentAmmo));
        if (!IsRecharging)
            loop.Unsubscribe(this);
    }

    public void Stun() => loop.Unsubscribe(this);

    public void Unstun()
    {
        if (IsRecharging)
            loop.Subscribe(this);
    }

    protected override void OnDisable() => loop.Unsubscribe(this);

    private void StartCooldown()
    {
        _timeToRecharge = _data.Cooldown + _data.RechargeTime;
        // Joins on the emptying shot as well: the gun waits on its loop at 0 ammo for exactly this recharge.
        loop.Subscribe(this);
    }
}
