using Doomtide.Match.Units.Bullets;

namespace Doomtide.Match.Units.Defenses;

/// <summary>
/// Knows the bullets in flight and the hit points that their targets will have left, so that defenses waste no shots
/// on a unit that is already doomed.
/// </summary>
public sealed class DefenseManager
{
    // The hit points predicted for each unit fired at, by the id of its life, until that life ends.
    private readonly Dictionary<int, float> _targets = [];
    private readonly List<Bullet> _bullets = [];

    // Made once, so that following a target and letting it go allocate nothing.
    private readonly Action<Unit, UnitDestroyCause> _forgetDestroyed;

    public DefenseManager() => _forgetDestroyed = ForgetDestroyed;

    /// <summary>Enough bullets are on their way to this unit.</summary>
    public event Action<Unit>? OnUnitDefended;

    /// <summary>A bullet has ended and left this unit alive, so it may need another.</summary>
    public event Action<Unit>? OnBulletDestroyed;

    /// <summary>In firing order.</summary>
    public IReadOnlyList<Bullet> Bullets => _bullets;

    public bool IsValidTarget(Unit unit) => !_targets.TryGetValue(unit.ID, out var hitpoints) || hitpoints > 0;

    public void UnitTargetted(Unit unit, Bullet bullet)
    {
        _bullets.Add(bullet);
        if (!_targets.TryGetValue(unit.ID, out var hitpoints))
        {
            unit.OnUnitDestroyed += _forgetDestroyed;
            hitpoints = unit.GetUnitComponent<UnitHealth>()?.Hitpoints ?? 0;
        }

        _targets[unit.ID] = hitpoints -= bullet.Damage;
        if (hitpoints < ServerUnitHealth.MIN_HEALTH_THRESHOLD)
            OnUnitDefended?.Invoke(unit);
    }

    /// <summary>
    /// Takes an ended bullet off the books. With a target's last bullet goes its prediction, which a shield may have
    /// proved wrong: a unit that outlived a predicted kill would otherwise never be fired at again.
    /// </summary>
    public void RemoveBullet(Bullet bullet)
    {
        _bullets.Remove(bullet);
        if (IsUnderFire(bullet.TargetId) || !_targets.Remove(bullet.TargetId))
            return;

        bullet.Target.OnUnitDestroyed -= _forgetDestroyed;
        if (bullet.TargetIsAlive)
            OnBulletDestroyed?.Invoke(bullet.Target);
    }

    /// <summary>Gives back the damage of a bullet that ended without a hit, so that its target may be fired at again.</summary>
    public void RemoveTargetting(Unit unit, Bullet bullet)
    {
        if (!_targets.TryGetValue(unit.ID, out var hitpoints))
            return;

        _targets[unit.ID] = hitpoints + bullet.Damage;
        OnBulletDestroyed?.Invoke(unit);
    }

    // Heard for every unit that a bullet is still on its way to, so its bullets learn who held it as it fell.
    private void ForgetDestroyed(Unit unit, UnitDestroyCause cause)
    {
        unit.OnUnitDestroyed -= _forgetDestroyed;
        _targets.Remove(unit.ID);
        foreach (var bullet in _bullets)
        {
            if (bullet.TargetId == unit.ID)
                bullet.TargetEnded();
        }
    }

    private bool IsUnderFire(int unitId)
    {
        foreach (var bullet in _bullets)
        {
            if (bullet.TargetId == unitId)
                return true;
        }

        return false;
    }
}
