/*
 * Registers the adjusters, the record that joins them, and the model, controller, dialogue and
 * screen that work on that record. The language, the resolution and the quality may be missing; a
 * stub then takes their place, so the model can call all four adjusters without null checks.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Audio;
using Doomtide.Screens.Options.Adjusters;

namespace Doomtide.Screens.Options;

/// <summary>Binds the device's options and their screen.</summary>
public sealed class OptionsInstaller : IInstaller
{
    /// <summary>
    /// Language codes to leave out of the list. The choice is stored by index, so a change here
    /// shifts stored choices: without the second of three languages, the third moves from 2 to 1.
    /// </summary>
    public string[] ExcludedLanguages { get; init; } = [];

    /// <summary>What plays at each change of the effects level.</summary>
    public AudioId TestSound { get; init; } = AudioId.VolumeTest;

    public void InstallBindings(Binder bind)
    {
        // A factory, because TestSound is a value of this installer and not a bound service.
        bind.Service((AudioMixer mixer, AudioManager audio) => new AudioAdjuster(mixer, audio, TestSound));
        bind.Service<ResolutionAdjuster>();
        bind.Service<QualityAdjuster>();
        bind.Service((ILocalizationProvider localization) => new LanguageAdjuster(localization, ExcludedLanguages));
        bind.Service(
            (
                AudioAdjuster audio,
                QualityAdjuster? quality = null,
                ResolutionAdjuster? resolution = null,
                LanguageAdjuster? language = null
            ) => InstallSettingsAdjuster(audio, quality, resolution, language)
        );
        bind.Service<OptionsModel>();
        bind.Service<OptionsController>();
        bind.Service<ConfirmationDialoguesRepository>();
        bind.Screen<OptionsUIState>(UIStateID.Options);
    }

    /// <summary>The four adjusters; a choice that this computer cannot offer is left empty.</summary>
    public static SettingsAdjusters InstallSettingsAdjuster(
        AudioAdjuster audio,
        IChoiceAdjuster? quality,
        IChoiceAdjuster? resolution,
        IChoiceAdjuster? language
    ) =>
        new(
            quality ?? new StubChoiceAdjuster(),
            resolution ?? new StubChoiceAdjuster(),
            language ?? new StubChoiceAdjuster(),
            audio
        );
}
