using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Turns the shot that would kill a defense's target into one that wins the target over.</summary>
public sealed class ServerChangeOwner(TileUnit unit, UnitDefense defense) : UnitComponent<TileUnit>(unit)
{
    private TileUnit? _currentTarget;
    private UnitHealth? _currentTargetHealth;

    public override void InitComponent()
    {
        defense.OnTargetFound += RememberTarget;
        defense.OnBulletReady += DisarmIfLethal;
    }

    protected override void OnDestroy()
    {
        defense.OnTargetFound -= RememberTarget;
        defense.OnBulletReady -= DisarmIfLethal;
    }

    private void RememberTarget(Unit target)
    {
        _currentTarget = target as TileUnit;
        _currentTargetHealth = target.GetUnitComponent<UnitHealth>();
    }

    private void DisarmIfLethal(Bullet bullet)
    {
        if (_currentTarget is not { } target || _currentTargetHealth is not { } health)
            return;

        if (health.Hitpoints - bullet.Damage < ServerUnitHealth.MIN_HEALTH_THRESHOLD && target.ValidateChangingOwner())
        {
            bullet.Damage = 0;
            bullet.OnFinish += Convert;
        }
    }

    // The target goes to whoever holds the defense as the shot lands; one that died meanwhile is left alone.
    private void Convert(Bullet bullet, Unit target, bool hit)
    {
        bullet.OnFinish -= Convert;
        if (hit && bullet.TargetIsAlive && target is TileUnit converted)
            converted.ChangeOwner(Unit.Owner);
    }
}
