using Corvane.Engine.Contexts;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;

namespace Doomtide.Match.Phases;

/// <summary>Drives the match through its phases and ends it, once, by give-up, last tile or time.</summary>
public sealed class ServerMatchStateManager(
    MatchStateMachine match,
    INetworkMessageSender sender,
    SignalBus signals,
    IServerTileManager tiles,
    WinnerEvaluator winnerEvaluator,
    ServerMatchPhaseTimer timer,
    ServerNetworkPlayers players,
    UnitManager units
) : IInitializable, IDisposable
{
    private const int NoTile = -1;

    /// <summary>From the start of the cold war until the match is concluded.</summary>
    public bool IsRunning => match.CurrentMatchState is not (MatchState.GameNotStarted or MatchState.GameConcluded);

    public void Initialize()
    {
        match.StateChanged += AnnounceState;
        timer.OnPhaseTimeEnded += OnPhaseTimeEnded;
        signals.Subscribe<MatchBegin>(_ => match.TransitionToState(MatchState.ColdWar));
        signals.Subscribe<GiveUpMessage>(giveUp => EndGame(giveUp.PlayerId.Enemy(), MatchOverReason.GiveUp));
        signals.Subscribe<OnTileOwnerChanged>(signal => CheckLastTile(signal.Tile));
    }

    public void Dispose()
    {
        match.StateChanged -= AnnounceState;
        timer.OnPhaseTimeEnded -= OnPhaseTimeEnded;
        sender.SetActive(false);
        units.DestroyAllUnits();
    }

    /// <summary>Ends a tutorial in the human's favour.</summary>
    public void EndGameForTutorial() => EndGame(PlayerType.Player1, MatchOverReason.GiveUp);

    private void AnnounceState(IState current, IState? previous) =>
        sender.SendMessage(new SynchronizeMatchStateMessage(match.CurrentMatchState));

    private void OnPhaseTimeEnded()
    {
        if (match.CurrentMatchState == MatchState.Doomtide)
            EndGame(winnerEvaluator.EvaluateWinner(), MatchOverReason.TimeOver);
        else
            match.TransitionToState(match.CurrentMatchState + 1);
    }

    private void CheckLastTile(Tile changed)
    {
        var reason =
            changed.Owner == PlayerType.Neutral ? MatchOverReason.LastTileDestroyed : MatchOverReason.LastTileConquered;
        if (tiles.GetPlayerTilesCount(PlayerType.Player1) == 0)
            EndGame(PlayerType.Player2, reason, changed);
        else if (tiles.GetPlayerTilesCount(PlayerType.Player2) == 0)
            EndGame(PlayerType.Player1, reason, changed);
    }

    private void EndGame(PlayerType winner, MatchOverReason reason, Tile? lastTile = null)
    {
        if (!IsRunning)
            return;

        match.TransitionToState(MatchState.GameConcluded);
        sender.SendMessage(
            new MatchEndMessage(
                (int)winner,
                reason,
                lastTile?.Id ?? NoTile,
                lastTile?.DestroyerUnitId ?? "",
                players.GetDeckOfPlayer(winner),
                players.GetDeckOfPlayer(winner.Enemy())
            )
        );
        sender.FlushBuffer();
    }
}
