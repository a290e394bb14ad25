using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Bullets;

/// <summary>The bullet that counts: unless a stun shoots it down, it hits when its flight time is up, wherever the target is by then.</summary>
public sealed class ServerBullet(
    Poolable poolable,
    DefenseManager defenses,
    NetworkObjectsManager networkObjects,
    UpdateLoopManager loop,
    IClock clock
) : Bullet(poolable, defenses, networkObjects, loop, clock)
{
    private string _ownerCardId = "";

    /// <summary>Remembers whose card fired, for the damage it deals.</summary>
    public override void ShootAt(UnitDefense defense, Unit target)
    {
        base.ShootAt(defense, target);
        _ownerCardId = defense.DefenseUnit.CardData.ID;
    }

    public override void DestroyBullet(bool hit)
    {
        if (InFlight)
            Network.SendNetworkMessage(new BulletFinishedMessage(hit));

        base.DestroyBullet(hit);
    }

    protected override void Advance(float deltaTime)
    {
        // The server's bullet stays where it was fired; only the clients draw its flight.
        if (Timer < FullTravelTime)
            return;

        if (TargetIsAlive)
            Target.GetUnitComponent<UnitHealth>()?.DealDamage(Damage, _ownerCardId);

        DestroyBullet(hit: true);
    }
}
