/*
 * Passes each choice on to its adjuster, where it acts at once, and remembers in one flag that
 * something has changed. Save and Rollback do nothing while the flag is clear; otherwise they run
 * through all the adjusters and clear it. The resolution can also be stored or rolled back alone,
 * which leaves the flag as it is.
 */
using Corvane.Framework.Results;
using Doomtide.Saves.KeyValues;
using Doomtide.Screens.Options.Adjusters;
using R3;

namespace Doomtide.Screens.Options;

/// <summary>Changes the device's options, and saves or rolls back all changes together.</summary>
public sealed class OptionsModel(SettingsAdjusters adjusters)
{
    /// <summary>
    /// True from any setter call until the next Save or Rollback, even if the value set equals the
    /// old one.
    /// </summary>
    private bool _isDirty;

    public Observable<int> ChosenResolution => adjusters.Resolution.CurrentIndex;

    public Observable<int> ChosenQuality => adjusters.Quality.CurrentIndex;

    public Observable<int> ChosenLanguage => adjusters.Language.CurrentIndex;

    /// <summary>In decibels.</summary>
    public Observable<float> SFXVolume => adjusters.Audio.SFXVolume;

    /// <summary>In decibels.</summary>
    public Observable<float> MusicVolume => adjusters.Audio.MusicVolume;

    public IReadOnlyList<Phrase> GetSupportedResolutions() => adjusters.Resolution.SupportedOptions;

    public IReadOnlyList<Phrase> GetSupportedQuality() => adjusters.Quality.SupportedOptions;

    public IReadOnlyList<Phrase> GetSupportedLanguages() => adjusters.Language.SupportedOptions;

    public void SetSFXVolume(float decibels) => Change(adjusters.Audio.SetSFXVolume, decibels);

    public void SetMusicVolume(float decibels) => Change(adjusters.Audio.SetMusicVolume, decibels);

    public void SetResolutionOption(int index) => Change(adjusters.Resolution.SetOption, index);

    public void SetQualityOption(int index) => Change(adjusters.Quality.SetOption, index);

    public void SetLanguageOption(int index) => Change(adjusters.Language.SetOption, index);

    public void LoadSettings(IPersistentStatManager store)
    {
        // The flag stays untouched, as the adjusters take what they load as their saved value too.
        foreach (var setting in adjusters.Settings)
            setting.LoadSettings(store);
    }

    public void Save(IPersistentStatManager store)
    {
        if (!_isDirty)
            return;
        foreach (var setting in adjusters.Settings)
            setting.ApplySettings(store);
        // The adjusters only fill the store, so one write after the loop covers them all. It is
        // not awaited.
        store.SaveData().Forget();
        _isDirty = false;
    }

    public void Rollback()
    {
        if (!_isDirty)
            return;
        foreach (var setting in adjusters.Settings)
            setting.Rollback();
        _isDirty = false;
    }

    /// <summary>Stores the resolution alone, so that a later rollback keeps it.</summary>
    public void ApplyResolution(IPersistentStatManager store)
    {
        // The flag stays set, so changes to the other options still wait for Save or Rollback.
        adjusters.Resolution.ApplySettings(store);
        store.SaveData().Forget();
    }

    public void RollbackResolution() => adjusters.Resolution.Rollback();

    private void Change<T>(Action<T> set, T value)
    {
        set(value);
        _isDirty = true;
    }
}
