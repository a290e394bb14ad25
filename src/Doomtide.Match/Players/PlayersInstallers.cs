/*
 * Registers the players' services and signals for the server, the human's client and the AI's
 * seat. Both client-side installers pull in the same seat installer, so human and AI each get a
 * hand, uranium system and unit use manager of their own, while each binds its own player manager
 * and commands around it.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Colours;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;

namespace Doomtide.Match.Players;

/// <summary>The server's seats with their hands, capitals and commands.</summary>
public sealed class ServerPlayersInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        // Four cards by default; ServerHandSystem caps this at the deck's size less one, so a deck
        // of four deals three.
        bind.Instance(new HandSettings());
        bind.Service<ServerUraniumSystem.Factory>();
        bind.Service<ServerNetworkPlayers>();
        // Resolved while installing, so the parent must already be able to supply SuperweaponIds.
        bind.Install(new ServerCapitalInstaller(bind.Parent.Resolve<SuperweaponIds>()));
        bind.Service<ServerPlayerCommands>();
        bind.Signal<DistributeFirstCardsMessage>();
        bind.Signal<DrawNextCardMessage>();
        bind.Signal<OverrideHandSizeSignal>();
    }
}

/// <summary>The human's seat on a client.</summary>
public sealed class ClientPlayersInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ClientPlayerManager>();
        bind.Install<ClientSeatInstaller>();
        bind.Service<ClientPlayerCommands>();
        bind.Install<ClientCapitalInstaller>();
        bind.Service<ColourManager>();
        bind.Signal<OnCapitalUraniumChangeClientSignal>();
        bind.Signal<OnInvalidCardPlayedUiSignal>();
        bind.Signal<CardPlayedSignal>();
    }
}

/// <summary>The AI's seat, in a context below the human's client, whose globe and units it shares.</summary>
public sealed class AiSeatRulesInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        // Bound under the base type, so services of this seat asking for ClientPlayerManager get
        // the one that names Player2 as local.
        bind.Service<FakeClientPlayerManager>().As<ClientPlayerManager>();
        bind.Install<ClientSeatInstaller>();
        bind.Service<FakePlayerCommands>().As<ClientPlayerCommands>();
    }
}

/// <summary>What every seat on a client has to itself.</summary>
internal sealed class ClientSeatInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ClientHandSystem>().As<HandSystem>();
        bind.Service<ClientUraniumSystem>().As<UraniumSystem>();
        // Sends through ClientPlayerCommands, which the including installer must bind.
        bind.Service<UnitUseManager>();
        bind.Signal<ClientUraniumSystemChangedSignal>();
    }
}
