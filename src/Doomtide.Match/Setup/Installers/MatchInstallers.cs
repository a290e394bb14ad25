using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Match.Units;

namespace Doomtide.Match.Setup.Installers;

/// <summary>What the server's match and a client's have in common.</summary>
public abstract class MatchSystemInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        var properties = bind.Parent.Resolve<MatchmakingProperties>();
        bind.Service<NetworkObject.Pool>();
        bind.Service<NetworkObjectsManager>();
        // The match's own copy, for the tuning outlives the match, and nothing that the match holds may.
        bind.Service((UnitTuning tuning) => tuning.Bullets with { });
        if (properties.IsScenario)
            bind.Install<ScriptedMatchInstaller>();

        InstallSide(bind, properties);
    }

    protected abstract void InstallSide(Binder bind, MatchmakingProperties properties);
}

/// <summary>The server's match: everything that decides.</summary>
public sealed class ServerMatchInstaller : MatchSystemInstaller
{
    protected override void InstallSide(Binder bind, MatchmakingProperties properties)
    {
        bind.Service<SenderObjectSystem>().Eager();
        bind.Service((UnitTuning tuning) => new ScriptableFloats(tuning.Scriptables));
        InstallHandshake(bind, properties);
        bind.Install<ServerRulesInstaller>();
        bind.Install<ServerUnitsInstaller>();
        bind.Install<ServerCardsInstaller>();
    }

    private static void InstallHandshake(Binder bind, MatchmakingProperties properties)
    {
        bind.Service<ServerHandshake>();
        bind.Service<ServerSeating>();
        bind.Service<DeckValidator>();
        bind.Service<MatchConfigurator>();
        if (properties.IsOffline)
            bind.Service<ServerFakeClientCreator>();

        bind.Signal<WillSendConfiguration>();
        bind.Signal<MatchBegin>();
    }
}

/// <summary>A client's match: the mirror of the server's, with nothing that draws.</summary>
public sealed class ClientMatchInstaller : MatchSystemInstaller
{
    protected override void InstallSide(Binder bind, MatchmakingProperties properties)
    {
        bind.Service<ReceiverObjectSystem>().Eager();
        bind.Service<ClientHandshake>();
        bind.Service<ClientIntroduction>();
        if (properties.IsOffline)
            bind.Service<FakeClient.Factory>();
        bind.Signal<OnInitDeck>();
        bind.Signal<OverrideAiDeckSignal>();
        bind.Install<AiSignalsInstaller>();

        bind.Install<ClientRulesInstaller>();
        bind.Install<ClientUnitsInstaller>();
        bind.Install<ClientCardsInstaller>();
    }
}

/// <summary>What each of the two match contexts binds after its own side: the set-up's signals and its initialisers.</summary>
public sealed class MatchInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<MatchInitialisationEventsInstaller>();
        bind.Service<MatchAsyncInitializer>();
    }
}

/// <summary>The signals of a match's set-up, in each match context.</summary>
public sealed class MatchInitialisationEventsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<OverrideUnitPools>();
        bind.Signal<PlayersReady>();
        bind.Signal<PlayerCreated>();
        bind.Signal<PlayerInitialised>();
        bind.Signal<FakePlayerCreated>();
        bind.Signal<ConfigurationSignal>();
        bind.Signal<MatchPostInitialize>();
    }
}
