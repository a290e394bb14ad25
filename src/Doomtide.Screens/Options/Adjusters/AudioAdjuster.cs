/*
 * Keeps two mixer volumes in step with observable values and with a key-value store. Each setter
 * writes the mixer and the observable together, so a change is heard at once. The saved pair moves
 * only when settings are applied or loaded, and Rollback writes it back to the mixer. Loading
 * therefore fills the saved pair first and then rolls back to it.
 */
using Corvane.Engine.Audio;
using Doomtide.Presentation.Audio;
using Doomtide.Saves.KeyValues;
using R3;

namespace Doomtide.Screens.Options.Adjusters;

/// <summary>The levels of the effects and the music, in decibels. They are stored in thousandths.</summary>
/// <param name="testSound">What plays at each change of the effects level, so that the new level is heard.</param>
public sealed class AudioAdjuster(AudioMixer mixer, AudioManager audio, AudioId testSound) : ISetting
{
    private readonly AudioId _testSound = testSound;

    public const string SFX_KEY = "SfxVolume";
    public const string MUSIC_KEY = "MusicVolume";

    public const float FLOAT_PRECISION = 1000;

    private readonly ReactiveProperty<float> _sfxVolume = new(mixer.SfxVolume);
    private readonly ReactiveProperty<float> _musicVolume = new(mixer.MusicVolume);
    private float _savedSFXVolume = mixer.SfxVolume;
    private float _savedMusicVolume = mixer.MusicVolume;

    public ReadOnlyReactiveProperty<float> SFXVolume => _sfxVolume;

    public ReadOnlyReactiveProperty<float> MusicVolume => _musicVolume;

    public float CurrentSFXVolume => _sfxVolume.CurrentValue;

    public float CurrentMusicVolume => _musicVolume.CurrentValue;

    public void SetSFXVolume(float decibels)
    {
        // Assignment runs from right to left: the mixer has the new level before subscribers hear
        // of it, and before the test sound plays.
        _sfxVolume.Value = mixer.SfxVolume = decibels;
        audio.Play(_testSound);
    }

    public void SetMusicVolume(float decibels) => _musicVolume.Value = mixer.MusicVolume = decibels;

    public void ApplySettings(IPersistentStatManager store)
    {
        (_savedSFXVolume, _savedMusicVolume) = (mixer.SfxVolume, mixer.MusicVolume);
        store.SetData(SFX_KEY, ToStored(_savedSFXVolume));
        store.SetData(MUSIC_KEY, ToStored(_savedMusicVolume));
        (_sfxVolume.Value, _musicVolume.Value) = (_savedSFXVolume, _savedMusicVolume);
    }

    public void LoadSettings(IPersistentStatManager store)
    {
        _savedSFXVolume = Read(store, SFX_KEY, mixer.SfxVolume);
        _savedMusicVolume = Read(store, MUSIC_KEY, mixer.MusicVolume);
        Rollback();
    }

    public void Rollback()
    {
        // Written out instead of calling SetSFXVolume, which would play the test sound at each
        // load and rollback.
        _sfxVolume.Value = mixer.SfxVolume = _savedSFXVolume;
        SetMusicVolume(_savedMusicVolume);
    }

    /// <summary>
    /// Rounds to the nearest thousandth: -6.0206 dB is stored as -6021 and read back as -6.021.
    /// </summary>
    private static int ToStored(float decibels) => (int)MathF.Round(decibels * FLOAT_PRECISION);

    /// <summary>
    /// The fallback is converted like a stored value, so both are divided alike.
    /// </summary>
    private static float Read(IPersistentStatManager store, string key, float fallback) =>
        store.GetData(key, ToStored(fallback)) / FLOAT_PRECISION;
}
