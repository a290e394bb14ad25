using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Phases;

/// <summary>The server's phases, clock and endings.</summary>
public sealed class ServerMatchStateMachineInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<OnMatchStateChanged>();
        bind.Install<StateMachineInstaller>();
        bind.Service<ServerMatchPhaseTimer>().As<MatchPhaseTimer>();
        bind.Service<WinnerEvaluator>();

        // The manager starts before the machine, so that it announces the first state too.
        bind.Service<ServerMatchStateManager>();
        bind.Service<MatchStateMachine>();
    }
}

/// <summary>A client's mirror of the phases.</summary>
public sealed class ClientMatchStateMachineInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<StateMachineInstaller>();
        if (bind.Parent.Resolve<MatchmakingProperties>().IsScenario)
            bind.Service<TutorialMatchStateMachine>().As<MatchStateMachine>();
        else
            bind.Service<MatchStateMachine>();
        bind.Service<ClientMatchStateReceiver>();
    }
}
