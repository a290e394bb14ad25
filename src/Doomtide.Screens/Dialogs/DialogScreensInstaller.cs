using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.Dialogs;

/// <summary>Binds the dialogs that any screen or service can open.</summary>
public sealed class DialogScreensInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Screen<GenericConfirmUIState>(UIStateID.GenericConfirm);
        bind.Screen<DialogueConfirmUIState>(UIStateID.DialogueConfirm);
    }
}
