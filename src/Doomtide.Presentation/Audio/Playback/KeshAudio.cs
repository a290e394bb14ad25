using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Placement;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>A pooled sound. One that does not loop returns by itself, so keep its <see cref="Handle"/> rather than the object.</summary>
public sealed class KeshAudio : IUpdateable
{
    private readonly Pool _pool;
    private bool _isSpawned;
    private bool _isSpatial;
    private Vector3? _position;

    private KeshAudio(
        Pool pool,
        AudioMixer mixer,
        IClock clock,
        Transform transform,
        AudioModuleContainer.Factory modules
    )
    {
        (_pool, Transform) = (pool, transform);
        Audio = new AudioSource(mixer, clock);
        Modules = modules.Create(this);
    }

    /// <summary>The sound's object, which a follower carries along with what the sound follows.</summary>
    public Transform Transform { get; }

    public AudioSource Audio { get; }
    public AudioModuleContainer Modules { get; }

    /// <summary>Where in the world it is; null for nowhere in particular.</summary>
    public Vector3? Position
    {
        get => _position;
        set
        {
            _position = value;
            if (value is { } position)
                Transform.Position = position;
        }
    }
    public float ClipLength => Audio.Clip?.Length ?? 0f;
    public AudioHandle Handle => new(this, Generation);

    /// <summary>Changes whenever the object returns to its pool.</summary>
    internal int Generation { get; private set; }

    public void Set(AudioEntry entry)
    {
        (Audio.Clip, Audio.Bus, Audio.Loop, _isSpatial) = entry;
        (Audio.Volume, Audio.Pan, Audio.Nearness) = (1f, 0f, 1f);
        Audio.Pitch = 1f;
    }

    /// <summary>Sets the entry, then plays it from its start.</summary>
    public void Play(AudioEntry entry)
    {
        Set(entry);
        Play();
    }

    /// <param name="time">Seconds into the clip.</param>
    public void Play(float time = 0f)
    {
        if (!_isSpawned)
            return;
        Locate();
        Audio.Play(time);
        _pool.Loop.Subscribe(this, isPausable: false);
    }

    /// <summary>Ends the sound with its modules and returns it to its pool.</summary>
    public void Stop()
    {
        if (!_isSpawned)
            return;
        (_isSpawned, Position) = (false, null);
        Generation++;
        Modules.Clean();
        _pool.Loop.Unsubscribe(this);
        Audio.Stop();
        _pool.Return(this);
    }

    public void OnUpdate()
    {
        if (Audio.IsPlaying)
            Locate();
        else
            Stop();
    }

    private void Locate()
    {
        if (Modules.IsFollowing)
            _position = Transform.Position;
        if (_isSpatial && Position is { } position)
            (Audio.Pan, Audio.Nearness) = _pool.Listener.Hear(position);
    }

    /// <summary>Makes sound objects as they are needed, and reuses them.</summary>
    public sealed class Pool(
        AudioMixer mixer,
        GlobeHearing listener,
        UpdateLoopManager loop,
        IClock clock,
        Context context,
        AudioModuleContainer.Factory modules
    )
    {
        private readonly List<KeshAudio> _created = [];
        private readonly Stack<KeshAudio> _idle = [];

        public IReadOnlyList<KeshAudio> Created => _created;
        internal UpdateLoopManager Loop => loop;
        internal GlobeHearing Listener => listener;

        public KeshAudio Spawn()
        {
            if (!_idle.TryPop(out var sound))
                _created.Add(sound = new KeshAudio(this, mixer, clock, NewObject(), modules));
            sound._isSpawned = true;
            return sound;
        }

        internal void Return(KeshAudio sound) => _idle.Push(sound);

        private Transform NewObject() => context.Root.CreateChild($"Sound {_created.Count}").Transform;
    }
}
