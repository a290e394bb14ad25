namespace Doomtide.Presentation.Audio.Playback;

/// <summary>A claim on one spawn of a sound. It lapses when that sound ends, whoever is served by the object next.</summary>
public readonly struct AudioHandle(KeshAudio? sound, int generation)
{
    public KeshAudio? Sound => sound?.Generation == generation ? sound : null;

    public void Stop() => Sound?.Stop();
}
