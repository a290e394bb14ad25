using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Pools;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Match.Units.Bullets;

/// <summary>The bullet that is seen. Its animation moves it, and it ends when the server says so.</summary>
public sealed class ClientBullet(
    Poolable poolable,
    DefenseManager defenses,
    NetworkObjectsManager networkObjects,
    UpdateLoopManager loop,
    IClock clock
) : Bullet(poolable, defenses, networkObjects, loop, clock)
{
    public override void Init(
        NetworkObject network,
        Transform spawn,
        Unit target,
        Vector3 point,
        float damage,
        float speed
    )
    {
        base.Init(network, spawn, target, point, damage, speed);
        network.AddMessageListener<BulletFinishedMessage>(message => DestroyBullet(message.Hit));
    }
}
