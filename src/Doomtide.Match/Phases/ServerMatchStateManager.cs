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
        match.StateChanged += OnStateChanged;
        timer.OnPhaseTimeEnded += OnStateTimeEnd;
        signals.Subscribe<MatchBegin>(OnMatchStart);
        signals.Subscribe<GiveUpMessage>(OnGiveUp);
        signals.Subscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
    }

    public void Dispose()
    {
        match.StateChanged -= OnStateChanged;
        timer.OnPhaseTimeEnded -= OnStateTimeEnd;
        signals.Unsubscribe<MatchBegin>(OnMatchStart);
        signals.Unsubscribe<GiveUpMessage>(OnGiveUp);
        signals.Unsubscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        sender.SetActive(false);
        units.DestroyAllUnits();
    }

    /// <summary>Ends a tutorial in the human's favour.</summary>
    public void EndGameForTutorial() => EndGame(PlayerType.Player1, MatchOverReason.GiveUp);

    /// <summary>Whether a side has lost: it owns no tile.</summary>
    public bool CheckLooseForPlayer(PlayerType player) => tiles.GetPlayerTilesCount(player) == 0;

    /// <summary>A last tile that went to nobody was destroyed; one that went to the enemy was conquered.</summary>
    public static MatchOverReason GetMatchOverReason(Tile tile) =>
        tile.Owner == PlayerType.Neutral ? MatchOverReason.LastTileDestroyed : MatchOverReason.LastTileConquered;

    private void OnStateChanged(IState current, IState? previous) =>
        sender.SendMessage(new SynchronizeMatchStateMessage(match.GetStateFromType(current.GetType())));

    private void OnMatchStart(MatchBegin begin) => match.TransitionToState(MatchState.ColdWar);

    private void OnGiveUp(GiveUpMessage giveUp) => EndGame(giveUp.PlayerId.Enemy(), MatchOverReason.GiveUp);

    private void OnStateTimeEnd()
    {
        if (match.CurrentMatchState == MatchState.Doomtide)
            EndGame(winnerEvaluator.EvaluateWinner(), MatchOverReason.TimeOver);
        else
            match.TransitionToState(match.CurrentMatchState + 1);
    }

    private void OnTileOwnerChanged(OnTileOwnerChanged signal)
    {
        var changed = signal.Tile;
        if (CheckLooseForPlayer(PlayerType.Player1))
            EndGame(PlayerType.Player2, GetMatchOverReason(changed), changed);
        else if (CheckLooseForPlayer(PlayerType.Player2))
            EndGame(PlayerType.Player1, GetMatchOverReason(changed), changed);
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
