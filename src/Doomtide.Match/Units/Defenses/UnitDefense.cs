using Corvane.Engine.Scenes;
using Doomtide.Core.UnitData;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Defenses;

/// <summary>A standing unit's gun: its ammunition, its target and the firing of a bullet, alike on both sides.</summary>
public abstract class UnitDefense(
    TileUnit unit,
    IDefenseInterceptor interceptor,
    IUnitDataProvider unitData,
    BulletManager bullets,
    BulletTemplate bulletTemplate
) : UnitComponent<TileUnit>(unit), IEnableComponent
{
    private UnitLife _target;

    public event Action<int>? AmmoAmountChanged;

    public event Action<Unit>? OnTargetFound;

    /// <summary>Raised between a bullet's set-up and its firing, while its damage can still be changed.</summary>
    public event Action<Bullet>? OnBulletReady;

    /// <summary>Carries the transform from which the bullet left.</summary>
    public event Action<Bullet, Transform>? OnShoot;

    /// <summary>Carries the target's position.</summary>
    public event Action<Vector3>? OnHit;

    public TileUnit DefenseUnit => Unit;

    /// <summary>What the defense fires, and so the pool that its bullets come from.</summary>
    public BulletTemplate BulletTemplate => bulletTemplate;

    public IDefenseInterceptor Interceptor => interceptor;

    public DefenseData DefenseUnitData { get; private set; }

    public SharedUnitData SharedData { get; private set; }

    public int MaxAmmo => (int)DefenseUnitData.Ammo;

    public int CurrentAmmo
    {
        get;
        set
        {
            field = Math.Min(value, MaxAmmo);
            AmmoAmountChanged?.Invoke(field);
        }
    }

    /// <summary>The unit last fired at, for as long as it lives.</summary>
    public Unit? Target => _target.IsAlive ? _target.Unit : null;

    public override void InitComponent()
    {
        DefenseUnitData = unitData.GetUnitDataOfTypeWithId<DefenseData>(Unit.CardData.ID);
        SharedData = unitData.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID);
    }

    public virtual void EnableComponent()
    {
        _target = default;
        CurrentAmmo = MaxAmmo;
    }

    /// <summary>Lets go of the last target, as the defense is switched off.</summary>
    protected void ForgetTarget() => _target = default;

    public InterceptionResult CalculateInterception(Unit target) =>
        target.GetUnitComponent<IUnitMovement>() is { TravelDestination: not null } movement
            ? interceptor.CalculateInterceptionPoint(Transform.Position, DefenseUnitData.BulletSpeed, movement)
            : default;

    /// <summary>
    /// Told by each bullet of this life of the defense as it ends, after the bullet's own listeners; a bullet that
    /// lands after its defense has ended, or in the defense's next life, tells nobody.
    /// </summary>
    internal virtual void BulletFinished(Bullet bullet, bool hit)
    {
        if (hit)
            OnHit?.Invoke(bullet.TargetPosition);
    }

    protected Bullet ShootBullet(NetworkObject network, Transform spawn, Unit target, Vector3 point)
    {
        if (target != Target)
        {
            _target = new UnitLife(target);
            OnTargetFound?.Invoke(target);
        }

        var bullet = bullets.Spawn(bulletTemplate);
        bullet.Init(network, spawn, point, DefenseUnitData.BulletDamage, DefenseUnitData.BulletSpeed);
        OnBulletReady?.Invoke(bullet);
        bullet.ShootAt(this, target);
        OnShoot?.Invoke(bullet, spawn);
        return bullet;
    }
}
