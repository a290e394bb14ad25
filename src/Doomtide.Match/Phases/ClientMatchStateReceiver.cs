/*
 * Translates the server's match messages from the signal bus into state transitions and game
 * signals. The constructor subscribes three handlers and Dispose removes the same three. The
 * scenario id noted at the match's start is kept until its end, when the results are fired and the
 * matchmaker is disconnected.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Phases;

/// <summary>Follows the server's phases, tells the game when the match starts and ends, and then hangs up.</summary>
public sealed class ClientMatchStateReceiver : IDisposable
{
    private readonly MatchStateMachine _stateMachine;
    private readonly SignalBus _signalBus;
    private readonly ClientPlayerManager _playerManager;
    private readonly MatchmakingProperties _properties;
    private readonly ITutorialProgress? _tutorialHelper;
    private readonly IMatchmakerRepository _matchmakerRepo;
    /// <summary>
    /// Set at the match's start and reported only when a tutorial ends. A completion level of 2
    /// gives 3, and without tutorial progress it is 1.
    /// </summary>
    private int _scenarioId;

    /// <summary>Listens to the server from the moment it exists, so that no early message passes it by.</summary>
    public ClientMatchStateReceiver(
        MatchStateMachine stateMachine,
        SignalBus signalBus,
        ClientPlayerManager playerManager,
        MatchmakingProperties properties,
        IMatchmakerRepository matchmakerRepo,
        ITutorialProgress? tutorialHelper = null
    )
    {
        (_stateMachine, _signalBus, _playerManager, _properties, _tutorialHelper, _matchmakerRepo) = (
            stateMachine,
            signalBus,
            playerManager,
            properties,
            tutorialHelper,
            matchmakerRepo
        );
        signalBus.Subscribe<SynchronizeMatchStateMessage>(ReceiveSynchronizeMessage);
        signalBus.Subscribe<MatchEndMessage>(OnMatchEnded);
        signalBus.Subscribe<MatchStartMessage>(OnMatchStarted);
    }

    public void Dispose()
    {
        _signalBus.Unsubscribe<SynchronizeMatchStateMessage>(ReceiveSynchronizeMessage);
        _signalBus.Unsubscribe<MatchEndMessage>(OnMatchEnded);
        _signalBus.Unsubscribe<MatchStartMessage>(OnMatchStarted);
    }

    private void ReceiveSynchronizeMessage(SynchronizeMatchStateMessage message)
    {
        // Announces the state machine before it enters the cold war, so the signal goes out ahead
        // of that transition.
        if (message.State == MatchState.ColdWar)
            _signalBus.Fire(new OnMatchStateMachineCreated(_stateMachine));
        _stateMachine.TransitionToState(message.State);
    }

    private void OnMatchStarted()
    {
        _signalBus.Fire(new OnGameStartedSignal());

        // Read now: finishing the tutorial raises the level before the match's end is reported.
        _scenarioId = (_tutorialHelper?.TutorialCompletionLevel ?? 0) + 1;
    }

    private void OnMatchEnded(MatchEndMessage end)
    {
        // The result as this device's player sees it: a winner id that differs from the local
        // player type counts as a loss.
        var isWin = (PlayerType)end.WinnerId == _playerManager.LocalPlayerType;
        _signalBus.Fire(
            new OnGameEndedSignal(
                isWin,
                end.MatchOverReason,
                end.LastTileId,
                end.DestroyerUnitId,
                _properties.IsTutorial,
                end.LooseDeck,
                end.WinDeck
            )
        );
        // A tutorial fires this in addition to the general signal above, and after it.
        if (_properties.IsTutorial)
            _signalBus.Fire(new OnTutorialEndedSignal(isWin, end.MatchOverReason, _scenarioId));
        // Disconnects last, once the end signals have been fired. If the repository has no
        // matchmaker for the request, nothing is disconnected.
        _matchmakerRepo.Get(_properties.RequestedMatchmaker)?.DisconnectAndCleanup();
    }
}
