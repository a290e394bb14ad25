/*
 * Runs a gun on the update loop: each update counts down the reload, picks a target from a list of
 * enemies, asks the interceptor for a meeting point and fires. Subscriptions to the observed group
 * keep the list current, and it is rebuilt on enabling and on a change of owner. A stun only
 * leaves the loop, while disabling also ends the subscriptions and forgets the target.
 */
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Defenses;

/// <summary>Watches a group for enemies, and fires whenever it has reloaded and one of them can be intercepted.</summary>
public sealed class ServerDefense(
    TileUnit unit,
    IDefenseInterceptor interceptor,
    IDefenseGroup group,
    IUnitDataProvider unitData,
    BulletManager bullets,
    NetworkObjectsManager networkObjects,
    TileGraphTraverser traverser,
    UpdateLoopManager loop,
    IClock clock,
    BulletTemplate bulletTemplate
)
    : UnitDefense(unit, interceptor, unitData, bullets, bulletTemplate),
        IStunnableComponent,
        IChangeOwnerComponent,
        IUpdateable
{
    private readonly UpdateLoopManager _updateManager = loop;
    private readonly List<Unit> _dangerousUnits = [];
    private readonly IDefenseGroup _defenseGroup = group;
    private IDisposable? _addSubscription;
    private IDisposable? _removeSubscription;
    private float _timer;
    private int _bulletsUsed;

    /// <summary>Raised once as many bullets have ended as the card gives.</summary>
    public event Action? OnNoBullets;

    public override void EnableComponent()
    {
        // Fills the ammunition and clears the target; with the timer at zero as well, the first
        // update may already fire.
        base.EnableComponent();
        (_timer, _bulletsUsed) = (0, 0);
        _updateManager.Subscribe(this);
        _addSubscription = _defenseGroup.ObservedGroup.OnAdd.Subscribe(Watch);
        _removeSubscription = _defenseGroup.ObservedGroup.OnRemove.Subscribe(Forget);
        RebuildWatchList();
    }

    public void OnUpdate()
    {
        if (!Unit.IsAlive)
            return;

        // Runs on below zero while nothing can be hit, so a loaded gun fires on the first update
        // that offers a target.
        _timer -= clock.DeltaTime;
        if (_timer <= 0 && CurrentAmmo > 0 && ChooseTarget() is { } target)
            Defend(target);
    }

    /// <summary>
    /// Watch compares owners only when it adds a unit, so a new owner needs a new list.
    /// </summary>
    public void ChangeOwner(PlayerType newOwner) => RebuildWatchList();

    /// <summary>A stunned defense leaves the loop, and its reload waits with it.</summary>
    public void Stun() => _updateManager.Unsubscribe(this);

    public void Unstun()
    {
        // A stun may end after the defense was switched off, and it must not rejoin the loop then.
        if (IsActiveAndEnabled)
            _updateManager.Subscribe(this);
    }

    protected override void OnDisable()
    {
        ForgetTarget();
        _updateManager.Unsubscribe(this);
        _addSubscription?.Dispose();
        _removeSubscription?.Dispose();
        (_addSubscription, _removeSubscription) = (null, null);
    }

    private void RebuildWatchList()
    {
        // Without this, members already listed would be added twice.
        _dangerousUnits.Clear();
        foreach (var member in _defenseGroup.ObservedGroup.Items)
            Watch(member);
    }

    private void Watch(Unit other)
    {
        if (other.Owner != Unit.Owner)
            _dangerousUnits.Add(other);
    }

    private void Forget(Unit other) => _dangerousUnits.Remove(other);

    /// <summary>The last target while it is in reach; otherwise the newest threat that is.</summary>
    private Unit? ChooseTarget()
    {
        // Target only vouches that the unit lives; the list shows that it has not left the
        // observed group.
        if (Target is { } current && _dangerousUnits.Contains(current) && IsValidTarget(current))
            return current;

        for (var i = _dangerousUnits.Count - 1; i >= 0; i--)
        {
            if (IsValidTarget(_dangerousUnits[i]))
                return _dangerousUnits[i];
        }

        return null;
    }

    /// <summary>Whether a unit is within range, and not about to arrive before a bullet could.</summary>
    private bool IsValidTarget(Unit other)
    {
        var range = SharedData.Range * traverser.TileDistance;
        var position = other.Transform.Position;
        if (Vector3.DistanceSquared(position, Unit.Transform.Position) > range * range)
            return false;

        if (other.GetUnitComponent<IUnitMovement>() is not { TravelDestination: { } destination } movement)
            return false;

        var wayLeft = Vector3.Distance(position, destination.Position);
        // With range 10, bullet speed 3 and 6 left to the destination, the target must need more
        // than 2 seconds to arrive. With 10 or more left, the time is not checked.
        return wayLeft >= range || movement.RemainingTravelTime > wayLeft / DefenseUnitData.BulletSpeed;
    }

    private void Defend(Unit target)
    {
        var (ableToHit, point) = CalculateInterception(target);
        // Leaves before ammunition and timer are touched, so a failed aim costs nothing and the
        // next update can try again.
        if (!ableToHit)
            return;

        CurrentAmmo--;
        // Set rather than added to, so time spent idle below zero does not shorten the next
        // reload.
        _timer = DefenseUnitData.FireRate;
        var bullet = ShootBullet(networkObjects.CreateNetworkObject(), Transform, target, point);
        Unit.NetworkObject.SendNetworkMessage(new UseDefenseMessage(target.ID, bullet.Id));
    }

    internal override void BulletFinished(Bullet bullet, bool hit)
    {
        base.BulletFinished(bullet, hit);
        _bulletsUsed++;
        // Counts bullets that have ended, not shots, so with 4 rounds the event waits for the
        // fourth to finish.
        if (DefenseUnitData.Ammo <= _bulletsUsed && IsActiveAndEnabled)
            OnNoBullets?.Invoke();
    }
}
