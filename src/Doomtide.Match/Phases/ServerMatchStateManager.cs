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

/// <summary>
/// Drives the match through its phases and ends it, once, by give-up, last tile or time. Every state that the match
/// enters is announced, its first, unstarted one too.
/// </summary>
public sealed class ServerMatchStateManager : IInitializable, IDisposable
{
    private const int NoTile = -1;

    private readonly MatchStateMachine _match;
    private readonly INetworkMessageSender _sender;
    private readonly SignalBus _signals;
    private readonly IServerTileManager _tiles;
    private readonly WinnerEvaluator _winnerEvaluator;
    private readonly ServerMatchPhaseTimer _timer;
    private readonly ServerNetworkPlayers _players;
    private readonly UnitManager _units;

    public ServerMatchStateManager(
        MatchStateMachine matchStateMachine,
        INetworkMessageSender messageSender,
        SignalBus signalBus,
        IServerTileManager tileManager,
        WinnerEvaluator evaluator,
        ServerMatchPhaseTimer phaseTimer,
        ServerNetworkPlayers serverPlayers,
        UnitManager unitManager
    )
    {
        (_match, _sender, _signals, _tiles) = (matchStateMachine, messageSender, signalBus, tileManager);
        (_winnerEvaluator, _timer, _players, _units) = (evaluator, phaseTimer, serverPlayers, unitManager);
        _match.StateChanged += OnStateChanged;
    }

    /// <summary>From the start of the cold war until the match is concluded.</summary>
    public bool IsRunning => _match.CurrentMatchState is not (MatchState.GameNotStarted or MatchState.GameConcluded);

    public void Initialize()
    {
        _timer.OnPhaseTimeEnded += OnStateTimeEnd;
        _signals.Subscribe<MatchBegin>(OnMatchStart);
        _signals.Subscribe<GiveUpMessage>(OnGiveUp);
    }

    public void Dispose()
    {
        _match.StateChanged -= OnStateChanged;
        _timer.OnPhaseTimeEnded -= OnStateTimeEnd;
        _signals.Unsubscribe<MatchBegin>(OnMatchStart);
        _signals.Unsubscribe<GiveUpMessage>(OnGiveUp);
        _signals.Unsubscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        _sender.SetActive(false);
        _units.DestroyAllUnits();
    }

    /// <summary>Ends a tutorial in the human's favour.</summary>
    public void EndGameForTutorial()
    {
        _signals.Unsubscribe<GiveUpMessage>(OnGiveUp);
        EndGame(PlayerType.Player1, MatchOverReason.GiveUp);
    }

    /// <summary>Whether a side has lost: it owns no tile.</summary>
    public bool CheckLooseForPlayer(PlayerType player) => _tiles.GetPlayerTilesCount(player) == 0;

    /// <summary>A last tile that went to nobody was destroyed; one that went to the enemy was conquered.</summary>
    public static MatchOverReason GetMatchOverReason(Tile tile) =>
        tile.Owner == PlayerType.Neutral ? MatchOverReason.LastTileDestroyed : MatchOverReason.LastTileConquered;

    private void OnStateChanged(IState current, IState? previous) =>
        _sender.SendMessage(new SynchronizeMatchStateMessage(_match.GetStateFromType(current.GetType())));

    /// <summary>Tile changes before the match begins are not watched.</summary>
    private void OnMatchStart(MatchBegin begin)
    {
        _match.TransitionToState(MatchState.ColdWar);
        _signals.Subscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
    }

    /// <summary>A give-up before the match has begun counts for nothing, and the next one is still heard.</summary>
    private void OnGiveUp(GiveUpMessage giveUp)
    {
        if (!IsRunning)
            return;

        _signals.Unsubscribe<GiveUpMessage>(OnGiveUp);
        EndGame(giveUp.PlayerId.Enemy(), MatchOverReason.GiveUp);
    }

    private void OnStateTimeEnd()
    {
        if (_match.CurrentMatchState == MatchState.Doomtide)
            EndGame(_winnerEvaluator.EvaluateWinner(), MatchOverReason.TimeOver);
        else
            _match.TransitionToState(_match.CurrentMatchState + 1);
    }

    private void OnTileOwnerChanged(OnTileOwnerChanged signal)
    {
        var changed = signal.Tile;
        if (CheckLooseForPlayer(PlayerType.Player1))
            EndGame(PlayerType.Player2, GetMatchOverReason(changed), changed);
        else if (CheckLooseForPlayer(PlayerType.Player2))
            EndGame(PlayerType.Player1, GetMatchOverReason(changed), changed);
    }

    /// <summary>A match ends once: an end asked for before it has begun or after it is over sends nothing.</summary>
    private void EndGame(PlayerType winner, MatchOverReason reason, Tile? lastTile = null)
    {
        if (!IsRunning)
            return;

        _signals.Unsubscribe<OnTileOwnerChanged>(OnTileOwnerChanged);
        _match.TransitionToState(MatchState.GameConcluded);
        _sender.SendMessage(
            new MatchEndMessage(
                (int)winner,
                reason,
                lastTile?.Id ?? NoTile,
                reason == MatchOverReason.LastTileDestroyed ? lastTile?.DestroyerUnitId ?? "" : "",
                _players.GetDeckOfPlayer(winner),
                _players.GetDeckOfPlayer(winner.Enemy())
            )
        );
        _sender.FlushBuffer();
    }
}
