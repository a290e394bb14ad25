using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Support;

/// <summary>Binds the ways to the game's makers: mails, and the request for a rating.</summary>
public sealed class SupportInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<EMailPopUp>();
        bind.Service<RatingReminder>();
        bind.Service<RatingReminderHandler>();
        bind.Screen<RatingReminderUiState>(UIStateID.RatingReminder);
    }
}
