using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Corvane.Framework.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Defenses;
using Doomtide.Match.Units.Movement;

namespace Doomtide.Match.Units.Bullets;

/// <summary>A defense's pooled projectile. It can outlive both the defense and the target.</summary>
public abstract class Bullet(
    Poolable poolable,
    DefenseManager defenses,
    NetworkObjectsManager networkObjects,
    UpdateLoopManager loop,
    IClock clock
) : Component, ITravelProgressProvider, IUpdateable, IPlayerOwner
{
    private readonly UpdateLoopManager _updateManager = loop;
    private UnitLife _shooter;
    private UnitLife _target;
    private UnitDefense? _owner;
    private NetworkObject? _network;
    private PlayerType _targetOwnerAtEnd;

    public event Action<Bullet, Unit>? OnShoot;

    /// <summary>The destination has moved, because the target was stunned; the time of arrival has not.</summary>
    public event Action<Bullet>? OnRetarget;

    public event Action<Bullet, float>? OnTravelProgress;

    /// <summary>Carries the target and whether it was reached.</summary>
    public event Action<Bullet, Unit, bool>? OnFinish;

    public int Id { get; private set; } = NetworkObject.NoId;

    /// <summary>The context's defense manager, which the bullet registers with as it is fired.</summary>
    public DefenseManager DefenseManager => defenses;

    /// <summary>The transform that the bullet's object hung under as it woke.</summary>
    public Transform? Parent { get; private set; }

    public bool InFlight { get; private set; }

    public UnitDefense Owner => _owner ?? throw NotFired();

    /// <summary>The player who owned the defense when it fired.</summary>
    public PlayerType Side { get; private set; }

    /// <summary>A shot is its side's, whoever holds the defense by now.</summary>
    PlayerType IPlayerOwner.Owner => Side;

    /// <summary>The pooled instance that was fired at; see <see cref="TargetIsAlive"/> before acting on it.</summary>
    public Unit Target => _target.Unit;

    /// <summary>The target's stun, whose every stun makes the bullet aim anew; none for a target that is never stunned.</summary>
    public UnitStun? TargetStun { get; private set; }

    /// <summary>How the target moves, which the aim is taken against.</summary>
    public IUnitMovement? TargetMovement { get; private set; }

    public int TargetId { get; private set; }

    public bool TargetIsAlive => _target.IsAlive;

    /// <summary>
    /// Who held the unit fired at: its owner while that life lasts, and as it ended once the pooled instance has been
    /// spawned again for someone else.
    /// </summary>
    public PlayerType TargetOwner => _target.IsReused ? _targetOwnerAtEnd : Target.Owner;

    /// <summary>Where the target is, or fell.</summary>
    public Vector3 TargetPosition => _target.IsReused ? TravelDestination : Target.Transform.Position;

    public Vector3 TravelDestination { get; private set; }

    public float Damage { get; set; }

    /// <summary>World units a second.</summary>
    public float Speed { get; private set; }

    /// <summary>Seconds since the shot.</summary>
    public float Timer { get; private set; }

    public float FullTravelTime { get; private set; }

    /// <summary>On a client it passes 1 while the server's word is on its way.</summary>
    public float CurrentTravelProgress => FullTravelTime > 0 ? Timer / FullTravelTime : 1;

    protected NetworkObject Network => _network ?? throw NotFired();

    /// <summary>Sets the bullet up for one shot, starting at <paramref name="spawn"/>.</summary>
    public virtual void Init(NetworkObject network, Transform spawn, Vector3 point, float damage, float speed)
    {
        (_network, Id) = (network, network.ID);
        (TravelDestination, Damage, Speed, Timer) = (point, damage, speed, 0);
        (Transform.Position, Transform.Rotation, Transform.LocalScale) = (
            spawn.Position,
            spawn.Rotation,
            spawn.LossyScale
        );
        FullTravelTime = Vector3.Distance(spawn.Position, point) / speed;
    }

    /// <summary>Fires the bullet, set up for this target, from a defense.</summary>
    public virtual void ShootAt(UnitDefense defense, Unit target)
    {
        (_owner, _shooter, Side) = (defense, new UnitLife(defense.DefenseUnit), defense.DefenseUnit.Owner);
        (_target, TargetId, _targetOwnerAtEnd) = (new UnitLife(target), target.ID, target.Owner);
        InFlight = true;
        TargetMovement = (target as TileUnit)?.Movement;
        _updateManager.Subscribe(this);
        OnShoot?.Invoke(this, target);
        defenses.UnitTargetted(target, this);
        TargetStun = Target.GetUnitComponent<UnitStun>();
        TargetStun?.OnUnitStunned += Retarget;
    }

    public void OnUpdate()
    {
        if (!InFlight)
            return;

        Timer += clock.DeltaTime;
        OnTravelProgress?.Invoke(this, CurrentTravelProgress);
        Advance(clock.DeltaTime);
    }

    /// <summary>Told by the defense manager as the target's life ends, while the instance still holds that life.</summary>
    internal void TargetEnded() => _targetOwnerAtEnd = Target.Owner;

    /// <summary>Ends the flight, once, and gives back the bullet and its endpoint.</summary>
    public virtual void DestroyBullet(bool hit)
    {
        if (!InFlight)
            return;

        InFlight = false;
        defenses.RemoveBullet(this);
        if (!hit && TargetIsAlive)
            defenses.RemoveTargetting(Target, this);
        OnFinish?.Invoke(this, Target, hit);
        if (_shooter.IsAlive)
            Owner.BulletFinished(this, hit);

        StopListening();
        ReturnToPool();
        networkObjects.DestroyNetworkObject(Id);
    }

    /// <summary>Gives the object back to its pool, once the flight has ended.</summary>
    protected virtual void ReturnToPool() => poolable.Dispose();

    /// <summary>Runs every frame of the flight, after the timer has moved on.</summary>
    protected virtual void Advance(float deltaTime) { }

    protected override void OnAwake() => Parent = Transform.Parent;

    // A bullet switched off in flight stops moving but has not ended: it stays the defense manager's until
    // something ends it, so that its entry and the damage it promised are given back then.
    protected override void OnDisable() => StopListening();

    // An ended bullet whose object is still shown must not move on, nor follow a stun of its target.
    private void StopListening()
    {
        _updateManager.Unsubscribe(this);
        TargetStun?.OnUnitStunned -= Retarget;
        (TargetStun, TargetMovement) = (null, null);
    }

    // A stun heard from the next life of the pooled target is not this bullet's business.
    private void Retarget(TileUnit target)
    {
        if (!TargetIsAlive || TargetMovement is not { } movement)
            return;

        if (Owner.Interceptor.CalculateInterceptionPoint(Transform.Position, Speed, movement) is (true, var point))
            TravelDestination = point;

        OnRetarget?.Invoke(this);
    }

    /// <summary>Makes bullets from a bullet template through the container, inactive until they are spawned.</summary>
    public sealed class Factory(IInstantiator instantiator, Template template)
    {
        private readonly Poolable.Factory _poolables = new(instantiator, template);

        public string Name => template.Name;

        public Bullet Create(Transform? parent = null) =>
            _poolables.Create(parent).SceneObject.RequireComponent<Bullet>();
    }

    private static InvalidOperationException NotFired() => new("The bullet has not been fired yet.");
}
