using Corvane.Engine.Audio;
using Doomtide.Presentation.Audio;
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>The levels of the effects and the music, in decibels. They are stored in thousandths.</summary>
public sealed class AudioAdjuster(AudioMixer mixer, AudioManager audio) : ISetting
{
    public const string SfxKey = "SfxVolume";
    public const string MusicKey = "MusicVolume";

    private const float FloatPrecision = 1000;

    private readonly ReactiveProperty<float> _sfxVolume = new(mixer.SfxVolume);
    private readonly ReactiveProperty<float> _musicVolume = new(mixer.MusicVolume);
    private (float Sfx, float Music) _saved = (mixer.SfxVolume, mixer.MusicVolume);

    public ReadOnlyReactiveProperty<float> SFXVolume => _sfxVolume;

    public ReadOnlyReactiveProperty<float> MusicVolume => _musicVolume;

    public float CurrentSFXVolume => _sfxVolume.CurrentValue;

    public float CurrentMusicVolume => _musicVolume.CurrentValue;

    public void SetSFXVolume(float decibels)
    {
        _sfxVolume.Value = mixer.SfxVolume = decibels;
        audio.Play(AudioId.VolumeTest);
    }

    public void SetMusicVolume(float decibels) => _musicVolume.Value = mixer.MusicVolume = decibels;

    public void ApplySettings(IPersistentStatManager store)
    {
        _saved = (mixer.SfxVolume, mixer.MusicVolume);
        store.SetData(SfxKey, ToStored(_saved.Sfx));
        store.SetData(MusicKey, ToStored(_saved.Music));
    }

    public void LoadSettings(IPersistentStatManager store)
    {
        _saved = (Read(store, SfxKey, mixer.SfxVolume), Read(store, MusicKey, mixer.MusicVolume));
        Rollback();
    }

    public void Rollback()
    {
        _sfxVolume.Value = mixer.SfxVolume = _saved.Sfx;
        SetMusicVolume(_saved.Music);
    }

    private static int ToStored(float decibels) => (int)MathF.Round(decibels * FloatPrecision);

    private static float Read(IPersistentStatManager store, string key, float fallback) =>
        store.GetData(key, ToStored(fallback)) / FloatPrecision;
}
