using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Support;

/// <summary>Binds the ways to the game's makers: mails, and the request for a rating.</summary>
public sealed class SupportInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<EMailPopUp>();
        bind.Service<LinkedDataPrivacyPage>();
        bind.Screen<RatingReminderUiState>(UIStateID.RatingReminder);
    }
}

/// <summary>Binds the request for a rating beside the screen state machine, whose screens it watches.</summary>
public sealed class RatingReminderInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<RatingReminder>();
        bind.Service<RatingReminderHandler>();
    }
}
