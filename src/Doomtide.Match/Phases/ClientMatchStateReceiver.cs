using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Phases;

/// <summary>Follows the server's phases, tells the game when the match starts and ends, and then hangs up.</summary>
public sealed class ClientMatchStateReceiver(
    MatchStateMachine match,
    SignalBus signals,
    ClientPlayerManager players,
    MatchmakingProperties properties,
    IMatchmakerRepository matchmakers,
    ITutorialProgress? tutorials = null
) : IInitializable, IDisposable
{
    private int _scenarioId;

    public void Initialize()
    {
        signals.Subscribe<SynchronizeMatchStateMessage>(ReceiveSynchronizeMessage);
        signals.Subscribe<MatchEndMessage>(OnMatchEnded);
        signals.Subscribe<MatchStartMessage>(OnMatchStarted);
    }

    public void Dispose()
    {
        signals.Unsubscribe<SynchronizeMatchStateMessage>(ReceiveSynchronizeMessage);
        signals.Unsubscribe<MatchEndMessage>(OnMatchEnded);
        signals.Unsubscribe<MatchStartMessage>(OnMatchStarted);
    }

    private void ReceiveSynchronizeMessage(SynchronizeMatchStateMessage message)
    {
        if (message.State == MatchState.ColdWar)
            signals.Fire(new OnMatchStateMachineCreated(match));
        match.TransitionToState(message.State);
    }

    private void OnMatchStarted()
    {
        signals.Fire(new OnGameStartedSignal());

        // Read now: finishing the tutorial raises the level before the match's end is reported.
        _scenarioId = (tutorials?.TutorialCompletionLevel ?? 0) + 1;
    }

    private void OnMatchEnded(MatchEndMessage end)
    {
        var isWin = (PlayerType)end.WinnerId == players.LocalPlayerType;
        signals.Fire(
            new OnGameEndedSignal(
                isWin,
                end.MatchOverReason,
                end.LastTileId,
                end.DestroyerUnitId,
                properties.IsTutorial,
                end.LooseDeck,
                end.WinDeck
            )
        );
        if (properties.IsTutorial)
            signals.Fire(new OnTutorialEndedSignal(isWin, end.MatchOverReason, _scenarioId));
        matchmakers.Get(properties.RequestedMatchmaker)?.DisconnectAndCleanup();
    }
}
