using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Doomtide.Presentation.Audio.Playback;

namespace Doomtide.Presentation.Audio;

/// <summary>Plays every sound of the game by its id, on pooled sound objects.</summary>
public sealed class AudioManager(AudioMap map, KeshAudio.Pool pool, AudioMixer mixer) : IInitializable
{
    /// <summary>Raised as a sound object is handed out for an id.</summary>
    public event Action<AudioId>? Spawned;

    public IEnumerable<KeshAudio> Playing => pool.Created.Where(sound => sound.Audio.IsPlaying);

    public void Initialize() => mixer.Preload(map.Map.OrderBy(entry => entry.Key).Select(entry => entry.Value.Clip));

    /// <summary>Plays a sound at a place in the world or, without one, for both ears alike.</summary>
    public KeshAudio Play(AudioId clipId, Vector3? worldPosition = null)
    {
        var sound = GetAudio(clipId);
        sound.Position = worldPosition;
        sound.Play();
        return sound;
    }

    /// <summary>Readies a sound for the caller to place, equip and play.</summary>
    public KeshAudio GetAudio(AudioId clipId)
    {
        var sound = pool.Spawn();
        sound.Set(map[clipId]);
        Spawned?.Invoke(clipId);
        return sound;
    }
}
