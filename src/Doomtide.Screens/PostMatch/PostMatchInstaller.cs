/*
 * Registers both result screens under their ids, together with the notice that GameOverUIState
 * takes to present an unlocked card.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;

namespace Doomtide.Screens.PostMatch;

/// <summary>Binds the screens that end a match.</summary>
public sealed class PostMatchInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<UnlockedCardNotice>();
        bind.Screen<GameOverUIState>(UIStateID.GameOver);
        bind.Screen<TutorialOverUIState>(UIStateID.TutorialOver);
    }
}
