using Corvane.Engine.Contexts;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Options.Adjusters;

namespace Doomtide.Screens.Options;

/// <summary>Binds the device's options and their screen.</summary>
public sealed class OptionsInstaller : IInstaller
{
    public string[] ExcludedLanguages { get; init; } = [];

    public void InstallBindings(Binder bind)
    {
        bind.Service<AudioAdjuster>();
        bind.Service<ResolutionAdjuster>();
        bind.Service<QualityAdjuster>();
        bind.Service((ILocalizationProvider localization) => new LanguageAdjuster(localization, ExcludedLanguages));
        bind.Service<SettingsAdjusters>();
        bind.Service<OptionsModel>();
        bind.Service<OptionsController>();
        bind.Screen<OptionsUIState>(UIStateID.Options);
    }
}
