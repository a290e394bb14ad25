/*
 * Binds the services and signals that matches share and that must exist before a match context is
 * built. The match and network installers resolve some of them from their parent context, such as
 * the settings and the unit tuning, so removing a binding here can break contexts set up
 * elsewhere. MatchmakerEventsInstaller adds the signals, and GlobeProjectInstaller the globes and
 * deck system.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Match.Ai;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Status;
using Doomtide.Match.Phases;
using Doomtide.Match.Units;

namespace Doomtide.Match.Setup.Installers;

/// <summary>
/// Everything about matches that outlives them. An online service, installed after this, binds the
/// <see cref="IMatchmakerRepository"/>, an <see cref="IOnlineTransport"/> and an <see cref="IReachabilityProbe"/>.
/// </summary>
public sealed class MatchmakerInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Install<MatchmakerEventsInstaller>();
        // Also brings in SuperweaponIds, which MatchSystemInstaller needs from the parent context
        // to name the superweapon card.
        bind.Install<GlobeProjectInstaller>();

        bind.Service((ContentFolder content) => content.ReadJson<MatchmakerSettings>(MatchmakerSettings.File));
        // Taken from the settings read above, so a service that needs only the requests does not
        // depend on the whole file.
        bind.Service((MatchmakerSettings settings) => settings.Requests);
        bind.Service(UnitTuning.Read);
        // Nothing but the offline matchmaker has a connection that is always there.
        bind.Service((SignalBus signals) => new OfflineMatchmaker(signals, new NullNetworkConnectionHandler()))
            .OnlyAs<OfflineMatchmaker>();
        bind.Service<UnlockIntGroupMaker>();
        bind.Install<AiContentInstaller>();

        // ServerHandshake, ServerSeating, ServerNetworkSetup and SetupDeadline all report to this
        // one service, which outlasts the match they give up on.
        bind.Service<MatchSetupFailure>();
        bind.Instance(new MatchSceneLoader.Settings());
        bind.Service<MatchSceneLoader>();
        bind.Service<MatchmakingFacade>();
        bind.Service<MatchDeckInitialiser>();

        bind.Service<ScreenSleep>();
        bind.Service<ResourceCleaner>();
        bind.Service<NetworkStatusProvider>().Eager();
        bind.Signal<NetworkStatusChangedSignal>();
        bind.Signal<OnMatchStartingSoonSignal>();
        bind.Signal<FakeClientCreated>();
        bind.Service<MatchAbruptEndCleaner>().Eager();
        bind.Service<JsonNetworkPacker>();
        bind.Service<OnlineMessageReceiverQueue>().Eager();
        bind.Service<StaleMessageCleaner>();
    }
}

/// <summary>The signals of matchmaking and set-up that are heard outside the match.</summary>
public sealed class MatchmakerEventsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<OnConnected>();
        bind.Signal<OnDisconnected>();
        bind.Signal<OnCreatingRoomStarted>();
        bind.Signal<OnHostChosen>();
        bind.Signal<OnUnableToJoinOrCreate>();
        bind.Signal<OnOfflineSwitch>();
        // MatchInitialisationEventsInstaller binds this signal for each match context as well;
        // this binding serves listeners outside the match.
        bind.Signal<PlayersReady>();
        bind.Signal<PlayersConnected>();
        bind.Signal<OnMatchStateChanged>();
        bind.Signal<OnMatchmakingCancelled>();
        bind.Signal<OnMatchmakerFinished>();
    }
}
