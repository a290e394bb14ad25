using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Doomtide.Saves;
using Doomtide.Saves.KeyValues;

namespace Doomtide.Screens.Options;

/// <summary>Ties the options to their record, which stays on this device and is never synced.</summary>
public sealed class OptionsController(OptionsModel model, KeyValuePairDataLocalFileManager store, SignalBus signals)
    : IInitializable,
        IDisposable
{
    public const string LOCAL_SETTINGS_ID = "LocalSettings";

    public void Initialize()
    {
        store.OnInitialized += OnSettingsLoaded;
        store.SetDataId(LOCAL_SETTINGS_ID, resettable: false);

        // The record lies in a profile's folder, so it must follow into the profile that the next launch opens.
        signals.Subscribe<ResyncSignal>(() => store.SaveData().Forget());
    }

    public void SetSFXVolume(float decibels) => model.SetSFXVolume(decibels);

    public void SetMusicVolume(float decibels) => model.SetMusicVolume(decibels);

    public void SetResolutionOption(int index) => model.SetResolutionOption(index);

    public void SetQualityOption(int index) => model.SetQualityOption(index);

    public void SetLanguageOption(int index) => model.SetLanguageOption(index);

    public void Save() => model.Save(store);

    public void Rollback() => model.Rollback();

    public void ApplyResolution() => model.ApplyResolution(store);

    public void RollbackResolution() => model.RollbackResolution();

    public void Dispose() => store.OnInitialized -= OnSettingsLoaded;

    private void OnSettingsLoaded() => model.LoadSettings(store);
}
