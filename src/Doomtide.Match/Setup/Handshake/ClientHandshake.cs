/*
 * Drives the client from set-up to match start through signal handlers and two awaited steps.
 * Initialize subscribes, then waits for the tutorial bridge if there is one; the initializer's
 * success starts the repeated deck announcement. The first configuration ends that repetition and
 * leads to unit preparation and a ready message. The flags _hasStopped and _configurationReceived
 * are shared by these paths, and CanGoOn checks after each await whether to continue.
 */
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Framework.Results;
using Corvane.Framework.Routines;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Scenarios;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>
/// A client's side of a match's start: it sets itself up, announces its deck until its configuration arrives,
/// prepares its units and reports ready. Offline it also builds the AI's seat.
/// </summary>
public sealed class ClientHandshake(
    SignalBus signals,
    INetworkMessageSender sender,
    ClientIntroduction introduction,
    MatchAsyncInitializer initializer,
    ICoroutineDispatcher dispatcher,
    MatchSetupFailure failure,
    FakeClient.Factory? fakeClientFactory = null,
    TutorialBridge? tutorialBridge = null
) : IInitializable, IDisposable
{
    private const float RETRY_TIME = 3;

    private readonly RoutineGroup _announcing = new(dispatcher);
    /// <summary>
    /// Set by Dispose and never cleared, so a stopped handshake cannot be started again.
    /// </summary>
    private bool _hasStopped;
    private bool _configurationReceived;

    public void Initialize()
    {
        // The handlers go in before the bridge is asked, because an open bridge calls back at once
        // and set-up would begin without them.
        signals.Subscribe<ConfigurationMessage>(OnConfigurationReceived);
        signals.Subscribe<CreateFakeClientMessage>(OnCreateFakeClient);
        signals.Subscribe<MatchStartingSoonMessage>(OnMatchStartingSoon);
        signals.Subscribe<MatchStartMessage>(OnMatchStart);
        // A disconnection stops the handshake just as disposal does.
        signals.Subscribe<OnDisconnected>(Dispose);

        if (tutorialBridge is null)
            OnReadyToInitialize();
        else
            tutorialBridge.WaitOnReady(OnReadyToInitialize);
    }

    public void Dispose()
    {
        _hasStopped = true;
        _announcing.StopAll();
    }

    private void OnReadyToInitialize() => OnReadyToInitializeAsync().Forget();

    private async Task OnReadyToInitializeAsync() => OnCommunicationReady(await initializer.Initialize());

    private void OnCommunicationReady(Result result)
    {
        if (!CanGoOn(result, SetupErrors.ClientInitialization))
            return;

        // Fired once, before the first announcement; only the deck is repeated.
        signals.Fire(introduction.DescribePlayers());
        // The routine acts before it tests, so one more record can follow the configuration; the server ignores it.
        _announcing.Run(
            CoroutineUtils.RepeatUntil(AnnounceDeck, () => _hasStopped || _configurationReceived, RETRY_TIME)
        );
    }

    private void AnnounceDeck()
    {
        // Flushed at once, so that the announcement does not stay in the send buffer.
        sender.SendMessage(introduction.DescribeDeck());
        sender.FlushBuffer();
    }

    private void OnConfigurationReceived(ConfigurationMessage config)
    {
        // Offline, the AI's configuration follows on the same bus.
        _configurationReceived = true;
        // Only the first configuration is this player's; staying subscribed would prepare the
        // units again for the AI's.
        signals.Unsubscribe<ConfigurationMessage>(OnConfigurationReceived);
        signals.Fire(new OnInitDeck(introduction.BattleDeck));
        sender.FlushBuffer();
        InitializeUnitsAsync(config).Forget();
    }

    private async Task InitializeUnitsAsync(ConfigurationMessage config) =>
        PlayerReady(await initializer.InitializeUnits(config), config.PlayerId);

    /// <param name="units">None when a unit could not be prepared.</param>
    private void PlayerReady(IReadOnlyList<string>? units, PlayerType myPlayerType)
    {
        // A null list becomes a failure, so no ready message goes out for units that were not
        // prepared.
        if (CanGoOn(units is null ? Result.CreateFailure() : Result.CreateSuccess(), SetupErrors.ClientConfiguration))
            sender.SendMessage(new PlayerReadyMessage(introduction.ActorId, myPlayerType));
    }

    private void OnCreateFakeClient(CreateFakeClientMessage message)
    {
        // Without a factory there is no AI seat to build, and the request is ignored.
        if (fakeClientFactory is null)
            return;

        try
        {
            fakeClientFactory.Create().InitDeck(message.Deck);
        }
        catch (ContentException fault)
        {
            // Returning here keeps a seat whose content failed to load from being announced as
            // created or ready.
            failure.Report(SetupErrors.Loading, fault.Message);
            return;
        }
        signals.Fire(new FakeClientCreated());
        // The AI has no connection of its own here, so this client reports ready for it, as
        // Player2 with an empty user id.
        sender.SendMessage(new PlayerReadyMessage(UserId: "", PlayerType.Player2));
    }

    private void OnMatchStartingSoon() => signals.Fire(new OnMatchStartingSoonSignal());

    private void OnMatchStart(MatchStartMessage start) =>
        signals.Fire(
            new ClientHandshakeFinished(
                new(start.User1Id, start.Player1IsHuman),
                new(start.User2Id, start.Player2IsHuman)
            )
        );

    /// <summary>
    /// After a stop the answer is false whatever the step's result, and a failure goes unreported:
    /// a step that fails after a disconnection just ends the sequence.
    /// </summary>
    private bool CanGoOn(Result step, string errorInfo)
    {
        if (!_hasStopped && !step.Success)
            failure.Report(errorInfo, step.Error);
        return !_hasStopped && step.Success;
    }
}
