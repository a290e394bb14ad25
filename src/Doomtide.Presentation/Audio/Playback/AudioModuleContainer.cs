using Corvane.Framework.Signals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>What changes or ends a sound while it plays. All of it lasts for one spawn.</summary>
public sealed class AudioModuleContainer
{
    private readonly KeshAudio _owner;
    private readonly PoolableFollow.Pool _followerPool;
    private readonly AudioFaderModule.Pool _audioFaderPool;

    /// <summary>The modules and stop triggers in use, disposed with the sound.</summary>
    private readonly List<IDisposable> _modules = [];

    private readonly Action _stop;

    // The spawn of the follower taken for this sound. One let go at the match's end may already serve another sound,
    // so it is ours only while its spawn is.
    private int _followerSpawn;

    private AudioModuleContainer(
        KeshAudio owner,
        PoolableFollow.Pool followerPool,
        AudioFaderModule.Pool audioFaderPool
    )
    {
        (_owner, _followerPool, _audioFaderPool) = (owner, followerPool, audioFaderPool);
        _stop = owner.Stop;
    }

    /// <summary>Whether a follower of this spawn carries the sound along with something.</summary>
    public bool IsFollowing => Follower is { IsAttached: true };

    /// <summary>The fader that drives this sound's volume, taken from its pool for this spawn unless it has one.</summary>
    public AudioFaderModule FaderModule()
    {
        foreach (var module in _modules)
        {
            if (module is AudioFaderModule fader)
                return fader;
        }

        var spawned = _audioFaderPool.Spawn(_owner);
        _modules.Add(spawned);
        return spawned;
    }

    /// <summary>
    /// The follower that carries the sound with a moving object, taken from its pool for this spawn unless it has one.
    /// The caller attaches it; it lets go by itself at the end of the match.
    /// </summary>
    public PoolableFollow FollowModule()
    {
        if (Follower is { } follower)
            return follower;

        var spawned = _followerPool.Spawn(_owner.Transform);
        _followerSpawn = spawned.SpawnCount;
        _modules.Add(spawned);
        return spawned;
    }

    /// <summary>
    /// Stops the sound when the trigger fires, and disposes the trigger with the sound. A trigger already held (a fader
    /// that ends its own sound) is subscribed again but held once.
    /// </summary>
    public IProxyEvent StopOnModule(IProxyEvent trigger)
    {
        trigger.Subscribe(_stop);
        if (!_modules.Contains(trigger))
            _modules.Add(trigger);
        return trigger;
    }

    /// <summary>Disposes every module and trigger of the spawn, and forgets them.</summary>
    public void Clean()
    {
        foreach (var module in _modules)
        {
            if (module is not PoolableFollow follower || IsOurs(follower))
                module.Dispose();
        }
        _modules.Clear();
    }

    private PoolableFollow? Follower
    {
        get
        {
            foreach (var module in _modules)
            {
                if (module is PoolableFollow follower)
                    return IsOurs(follower) ? follower : null;
            }
            return null;
        }
    }

    private bool IsOurs(PoolableFollow follower) => follower.SpawnCount == _followerSpawn;

    /// <summary>Makes each sound object's container.</summary>
    public sealed class Factory(PoolableFollow.Pool followerPool, AudioFaderModule.Pool audioFaderPool)
    {
        public AudioModuleContainer Create(KeshAudio owner) => new(owner, followerPool, audioFaderPool);
    }
}
