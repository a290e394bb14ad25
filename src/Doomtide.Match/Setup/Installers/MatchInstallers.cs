using Corvane.Engine.Contexts;
using Corvane.Framework.Values;
using Doomtide.Core.Cards;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Selectors;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup.Handshake;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.Setup.Installers;

/// <summary>What the server's match and a client's have in common.</summary>
public abstract class MatchSystemInstaller : IInstaller
{
    // The card that a charged capital builds. Every faction's entry of the shipped table names the same card, and the
    // neutral entry is the one that the table must always hold.
    private ScriptableString? _superweaponId;

    /// <summary>The bullets' pool, as the unit tuning sets it when the context is built.</summary>
    public BulletManager.Settings? BulletSettings { get; private set; }

    public void InstallBindings(Binder bind)
    {
        var properties = bind.Parent.Resolve<MatchmakingProperties>();
        bind.Instance(MessageProtocol.Objects);
        bind.Service<NetworkObject.Pool>();
        bind.Service<NetworkObjectsManager>().Eager();

        BulletSettings = bind.Parent.Resolve<UnitTuning>().Bullets;
        // The match's own copy, for the tuning outlives the match, and nothing that the match holds may.
        bind.Instance(new BulletManager.Settings(BulletSettings.PoolSize));
        var superweapons = bind.Parent.Resolve<SuperweaponIds>();
        _superweaponId = new ScriptableString(superweapons.GetSuperweaponIdForFraction(CardFraction.Neutral));
        bind.Instance(
            new ScriptableStrings(
                new Dictionary<string, ScriptableString> { [SuperweaponIds.InjectId] = _superweaponId }
            )
        );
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
        bind.Install<CollisionSystemInstaller>();
        bind.Service<ServerDamageSystem>();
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

/// <summary>
/// What each of the two match contexts binds after its own side: the set-up's signals, the tile selectors' runner, the
/// maker of collision shapes and the initialisers.
/// </summary>
public sealed class MatchInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<MatchInitialisationEventsInstaller>();
        bind.Service<TileSelector.Runner>().Eager();
        bind.Service<CollisionShapeCreator.Factory>().Eager();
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
