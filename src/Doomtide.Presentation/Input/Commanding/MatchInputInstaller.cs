using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>Binds what turns the player's selections into commands, in a client's match.</summary>
public sealed class MatchInputInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<OnCardSelectedSignal>();
        bind.Signal<OnCardDeselectedSignal>();
        bind.Signal<OnTileSelectedSignal>();
        bind.Service<SelectedObject>();
        bind.Service<OverbuildModel>();
        bind.Install<StateMachineInstaller>();
        bind.Service<MatchInputStateMachine>();
    }
}
