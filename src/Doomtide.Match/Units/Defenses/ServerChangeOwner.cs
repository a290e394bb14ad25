using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Turns the shot that would kill a defense's target into one that wins the target over.</summary>
public sealed class ServerChangeOwner(TileUnit unit, ServerDefense defense) : UnitComponent<TileUnit>(unit)
{
    public override void InitComponent() => defense.OnBulletReady += DisarmIfLethal;

    private static void DisarmIfLethal(Bullet bullet)
    {
        if (bullet.Target is not TileUnit target || target.GetUnitComponent<UnitHealth>() is not { } health)
            return;

        if (health.Hitpoints - bullet.Damage < UnitHealth.MinHealthThreshold && target.ValidateChangingOwner())
        {
            bullet.Damage = 0;
            bullet.OnFinish += Convert;
        }
    }

    private static void Convert(Bullet bullet, Unit target, bool hit)
    {
        bullet.OnFinish -= Convert;
        if (hit && bullet.TargetIsAlive && target is TileUnit converted)
            converted.ChangeOwner(bullet.Side);
    }
}
