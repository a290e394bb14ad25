using Corvane.Engine.Contexts;

namespace Doomtide.Core.Localization;

/// <summary>Binds the game's texts, for the game's own code and for the interface's labels.</summary>
public sealed class LocalizationInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<CSVLocalizationProvider>();
        bind.Service<Loc>();
        bind.Service<LocalizeWatcher.Factory>();
        bind.Service<LabelLocalizer>();
    }
}
