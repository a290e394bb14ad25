using Corvane.Engine.Contexts;

namespace Doomtide.Match.Players.Capitals;

/// <summary>The server's capitals, their charges, and the superweapon that each faction's capital builds.</summary>
public sealed class ServerCapitalInstaller(SuperweaponIds superweaponIds) : IInstaller
{
    private readonly SuperweaponIds _superweaponIds = superweaponIds;

    public void InstallBindings(Binder bind)
    {
        bind.Service<ServerCapitalsManager>().Eager();
        bind.Instance(_superweaponIds);
    }
}

/// <summary>
/// A client's capitals, their models and the local one's charge, and the switch by which a lesson lets cards be
/// played onto a capital or not. The factory of the models is the globe view's, as the rules draw nothing.
/// </summary>
public sealed class ClientCapitalInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Component<ClientCapital>();
        bind.Signal<SetCapitalCardPlayEnabledSignal>();
    }
}
