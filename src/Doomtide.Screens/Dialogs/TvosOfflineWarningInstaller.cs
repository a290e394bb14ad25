using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Dialogs;

/// <summary>
/// The offline warning of a release that cannot be played without the network. This one plays offline, so the
/// installer binds nothing and no warning is ever shown; its texts stay ready for a release that needs them.
/// </summary>
public sealed class TvosOfflineWarningInstaller : IInstaller
{
    private readonly OfflineWarningDialog.Settings _offlineWarningSettings = new()
    {
        TitleID = "ui.offlinewarning.title",
        DescriptionID = "ui.offlinewarning.text",
        ButtonTextID = "ui.general.continue",
    };

    /// <summary>The texts that the warning would show.</summary>
    public OfflineWarningDialog.Settings OfflineWarningSettings => _offlineWarningSettings;

    public void InstallBindings(Binder bind) { }
}
