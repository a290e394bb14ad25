using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Bullets;

/// <summary>
/// The bullet that is seen, painted in its shooter's colour. Its animation moves it, and it ends when the server says
/// so; its object stays out of the pool until its landing, if it has one, has shown the rest of the shot.
/// </summary>
public sealed class ClientBullet(
    Poolable poolable,
    DefenseManager defenses,
    NetworkObjectsManager networkObjects,
    UpdateLoopManager loop,
    IClock clock
) : Bullet(poolable, defenses, networkObjects, loop, clock)
{
    private IBulletLanding? _landing;
    private IObjectPainter? _painter;

    public override void Init(NetworkObject network, Transform spawn, Vector3 point, float damage, float speed)
    {
        base.Init(network, spawn, point, damage, speed);
        network.AddMessageListener<BulletFinishedMessage>(message => DestroyBullet(message.Hit));
    }

    /// <summary>Fires the bullet and paints it, when it has a painter, in the colour of the defense's owner.</summary>
    public override void ShootAt(UnitDefense defense, Unit target)
    {
        base.ShootAt(defense, target);
        _painter?.Paint(defense.DefenseUnit.Owner);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _painter = GetComponent<IObjectPainter>();
        _landing = GetComponent<IBulletLanding>();
        _landing?.Landed += base.ReturnToPool;
    }

    protected override void OnDestroy() => _landing?.Landed -= base.ReturnToPool;

    protected override void ReturnToPool()
    {
        if (_landing is not { IsLanding: true })
            base.ReturnToPool();
    }
}
