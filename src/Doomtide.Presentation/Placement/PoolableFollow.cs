using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Core.Signals;

namespace Doomtide.Presentation.Placement;

/// <summary>
/// Carries a transform along with another after each frame's update, until it is disposed, the followed object
/// leaves the scene or the match ends. Taken from a <see cref="Pool"/>.
/// </summary>
public sealed class PoolableFollow : ILateUpdateable, IDisposable
{
    private readonly Pool _pool;
    private readonly Follow _followSystem;
    private bool _isAttached;
    private bool _wasDespawned = true;

    private PoolableFollow(Pool pool, Transform follower) => (_pool, _followSystem) = (pool, new Follow(follower));

    public Transform Follower => _followSystem.Follower;

    public bool IsAttached => _isAttached;

    /// <summary>Tells the spawns of this object apart, so that a stale owner cannot return someone else's.</summary>
    public int SpawnCount { get; private set; }

    /// <param name="positionOffset">World units along the followed object's own axes.</param>
    public void Attach(Transform follow, Vector3 positionOffset, Quaternion rotationOffset)
    {
        _followSystem.Data = new FollowData(follow, positionOffset, rotationOffset);
        if (_isAttached)
            return;

        _isAttached = true;
        _pool.Loop.Subscribe(this);
        _pool.Attached.Add(this);
    }

    public void Detach()
    {
        if (!_isAttached)
            return;

        _isAttached = false;
        _pool.Loop.Unsubscribe(this);
        _pool.Attached.Remove(this);
    }

    public void OnLateUpdate()
    {
        if (_followSystem.IsFollowing)
            _followSystem.UpdateFollow();
        else
            Detach();
    }

    /// <summary>Returns it to its pool. A second call does nothing.</summary>
    public void Dispose()
    {
        if (_wasDespawned)
            return;

        _wasDespawned = true;
        _pool.Despawn(this);
    }

    /// <summary>Reuses the followers of a context, and takes back those that follow when the match ends.</summary>
    public sealed class Pool
    {
        private readonly Stack<PoolableFollow> _idle = [];

        public Pool(LateUpdateLoopManager loop, SignalBus signals)
        {
            Loop = loop;
            signals.Subscribe<OnGameEndedSignal>(DisposeAttached);
        }

        internal LateUpdateLoopManager Loop { get; }

        internal List<PoolableFollow> Attached { get; } = [];

        public int IdleCount => _idle.Count;

        /// <param name="follower">The transform that is to be moved.</param>
        public PoolableFollow Spawn(Transform follower)
        {
            if (_idle.TryPop(out var item))
                item._followSystem.Follower = follower;
            else
                item = new PoolableFollow(this, follower);
            item._wasDespawned = false;
            item.SpawnCount++;
            return item;
        }

        private void DisposeAttached()
        {
            for (var i = Attached.Count - 1; i >= 0; i--)
                Attached[i].Dispose();
        }

        internal void Despawn(PoolableFollow item)
        {
            item.Detach();
            item._followSystem.Data = null;
            _idle.Push(item);
        }
    }
}
