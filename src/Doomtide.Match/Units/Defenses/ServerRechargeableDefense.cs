using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units.Defenses;

/// <summary>
/// Gives a defense its ammunition back, shot by shot, once it has held fire for a cooldown. Each shot starts the
/// cooldown again and throws away the time gathered toward the next recharge.
/// </summary>
public sealed class ServerRechargeableDefense(
    TileUnit unit,
    ServerDefense serverDefense,
    IUnitDataProvider unitData,
    UpdateLoopManager loop,
    IClock clock
) : UnitComponent<TileUnit>(unit), IEnableComponent, IStunnableComponent, IUpdateable
{
    private RechargeableDefenseCustomData _rechargeableDefenseData;
    private float _timer;
    private bool _onCooldown;

    public override void InitComponent() =>
        _rechargeableDefenseData = unitData.GetCustomUnitData<RechargeableDefenseCustomData>(Unit.CardData.ID);

    public void EnableComponent() => serverDefense.OnShoot += OnShoot;

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        if (_onCooldown)
        {
            if (_timer >= _rechargeableDefenseData.Cooldown)
                (_timer, _onCooldown) = (0, false);
        }
        else if (_timer >= _rechargeableDefenseData.RechargeTime)
        {
            _timer = 0;
            Recharge();
        }
    }

    public void Stun() => loop.Unsubscribe(this);

    public void Unstun()
    {
        if (serverDefense.CurrentAmmo < serverDefense.MaxAmmo)
            loop.Subscribe(this);
    }

    protected override void OnDisable()
    {
        loop.Unsubscribe(this);
        serverDefense.OnShoot -= OnShoot;
    }

    private void OnShoot(Bullet bullet, Transform from)
    {
        // Joins on the emptying shot as well: the gun waits on its loop at 0 ammo for exactly this recharge.
        loop.Subscribe(this);
        (_timer, _onCooldown) = (0, true);
    }

    private void Recharge()
    {
        serverDefense.CurrentAmmo++;
        Unit.NetworkObject.SendNetworkMessage(new RechargeBulletMessage(serverDefense.CurrentAmmo));
        if (serverDefense.CurrentAmmo >= serverDefense.MaxAmmo)
            loop.Unsubscribe(this);
    }
}
