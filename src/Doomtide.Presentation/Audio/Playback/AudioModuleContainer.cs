using Corvane.Engine.Scenes;
using Corvane.Framework.Signals;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>What changes or ends a sound while it plays. All of it lasts for one spawn.</summary>
public sealed class AudioModuleContainer(KeshAudio owner, AudioFaderModule fader, PoolableFollow.Pool followerPool)
{
    private readonly List<IProxyEvent> _triggers = [];
    private readonly Action _stop = owner.Stop;
    private PoolableFollow? _follower;
    private int _followerSpawn;

    /// <summary>The fader that drives this sound's volume, reset for every spawn.</summary>
    public AudioFaderModule FaderModule() => fader;

    /// <summary>Whether a follower of this spawn carries the sound along with something.</summary>
    public bool IsFollowing => Follower is { IsAttached: true };

    /// <summary>
    /// The follower that carries the sound with a moving object, taken from its pool for this spawn unless it has one.
    /// The caller attaches it; it lets go by itself at the end of the match.
    /// </summary>
    public PoolableFollow FollowModule()
    {
        if (Follower is { } follower)
            return follower;

        _follower = followerPool.Spawn(owner.Transform);
        _followerSpawn = _follower.SpawnCount;
        return _follower;
    }

    /// <summary>Stops the sound when the trigger fires, and disposes the trigger with the sound.</summary>
    public IProxyEvent StopOnModule(IProxyEvent trigger)
    {
        if (!_triggers.Contains(trigger))
        {
            _triggers.Add(trigger);
            trigger.Subscribe(_stop);
        }
        return trigger;
    }

    // A follower let go at the match's end may already serve another sound, so it is ours only while its spawn is.
    private PoolableFollow? Follower => _follower?.SpawnCount == _followerSpawn ? _follower : null;

    internal void Clean()
    {
        foreach (var trigger in _triggers)
            trigger.Dispose();
        _triggers.Clear();
        fader.Dispose();
        Follower?.Dispose();
        _follower = null;
    }
}
