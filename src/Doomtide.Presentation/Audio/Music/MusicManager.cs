using Corvane.Engine.Mathematics;
using Doomtide.Presentation.Audio.Playback;

namespace Doomtide.Presentation.Audio.Music;

/// <summary>The seconds that a change of track takes, and its curve from 0 to 1.</summary>
public sealed record MusicManagerSettings(float CrossFadeDuration, Curve CrossFadeEasing);

/// <summary>Owns the one track that plays at a time.</summary>
public sealed class MusicManager(AudioManager audio, MusicManagerSettings settings)
{
    private AudioHandle _currentMusic;
    private AudioId _currentMusicId;

    /// <summary>The track that is playing and not on its way out.</summary>
    public AudioId CurrentMusicId => _currentMusic.Sound is null ? AudioId.None : _currentMusicId;

    /// <summary>Cross-fades to a track, unless it is the current one.</summary>
    public void PlayMusic(AudioId musicId)
    {
        if (musicId == CurrentMusicId)
            return;
        FadeOutMusic();
        var track = Take(musicId);
        track.Modules.FaderModule().StartFade(settings.CrossFadeDuration, 0f, 1f, settings.CrossFadeEasing);
        track.Play();
    }

    public void PlayMusicNoFade(AudioId musicId)
    {
        StopMusic();
        Take(musicId).Play();
    }

    public void FadeOutMusic()
    {
        if (CurrentMusicId == AudioId.None || _currentMusic.Sound?.Modules is not { } modules)
            return;
        _currentMusicId = AudioId.None;
        modules.StopOnModule(modules.FaderModule());
        modules.FaderModule().StartFadeTo(settings.CrossFadeDuration, 0f, settings.CrossFadeEasing, samplingRate: -1f);
    }

    public void StopMusic() => _currentMusic.Stop();

    /// <summary>Plays a jingle and leaves the track alone.</summary>
    public KeshAudio PlayStinger(AudioId stingerId) => audio.Play(stingerId);

    private KeshAudio Take(AudioId musicId)
    {
        var track = audio.GetAudio(musicId);
        (_currentMusic, _currentMusicId) = (track.Handle, musicId);
        return track;
    }
}
