using Corvane.Engine.Contexts;
using Doomtide.Match.Globe;
using Doomtide.Match.Phases;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;

namespace Doomtide.Match.Setup.Installers;

/// <summary>The parts of the rules that outlive a match: the globes and the next battle deck.</summary>
public sealed class GlobeProjectInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<GlobeSetInstaller>();
        bind.Service(SuperweaponIds.Read).Eager();
        bind.Service<DeckSystem>();
        bind.Signal<OnMatchStateChanged>();
        bind.Signal<OverrideGameConfigSignal>();
    }
}

/// <summary>The globe, the seats and the phases as the server decides them.</summary>
public sealed class ServerRulesInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<ServerGlobeInstaller>();
        bind.Install<ServerPlayersInstaller>();
        bind.Install<ServerMatchStateMachineInstaller>();
    }
}

/// <summary>The globe, the seats and the phases as a client mirrors them.</summary>
public sealed class ClientRulesInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<ClientGlobeInstaller>();
        bind.Install<ClientPlayersInstaller>();
        bind.Install<ClientMatchStateMachineInstaller>();
    }
}
