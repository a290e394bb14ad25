using Corvane.Framework.Platform;
using Corvane.Framework.Routines;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Dialogs;

namespace Doomtide.Screens.Support;

/// <summary>The way to the game's page in the store, for a release that has one.</summary>
public sealed class RatingReminder(ExternalLinks links, UrlOpener opener)
{
    public bool IsAvailable => links.StorePage.Length > 0;

    public void Show() => opener.OpenUrl($"{links.StorePage}?id={Uri.EscapeDataString(links.ApplicationId)}");
}

/// <summary>The dialog that asks for a rating.</summary>
public sealed class RatingReminderUiState(
    ScreenServices services,
    ICoroutineDispatcher routines,
    ILocalizationProvider localisation
) : GenericConfirmUIState(services, routines, localisation)
{
    public override UIStateID ID => UIStateID.RatingReminder;
}
