using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// Keeps a countdown over each of the local player's programmed units while the cold war lasts. All of them take on
/// the stages together, one stage a frame at most, as the cold war runs out.
/// </summary>
public sealed class RocketCountdownManager(
    MatchStateMachine match,
    MatchPhaseTimer timer,
    ClientPlayerManager players,
    IInstantiator instantiator,
    SignalBus signals,
    UpdateLoopManager loop,
    HudSettings settings
) : IInitializable, IUpdateable, ILateTickable, IDisposable
{
    private static readonly RocketCountdownStage NoStage = new(0, default, Atom: false);

    private readonly RocketCountdownStage[] _stages = settings.RocketCountdown.Sort();
    private readonly MarkerPool<RocketCountdown> _countdowns = new(instantiator);
    private int _currentIndex = -1;
    private bool _isRunning;
    private bool _hasEnded;

    /// <summary>A new stage has been reached: its colour, and whether the atom shows.</summary>
    public event Action<Color, bool>? OnPhaseTimerChange;

    /// <summary>The cold war is over, and with it every countdown.</summary>
    public event Action? OnHideCountdowns;

    /// <summary>The stage reached last. Before the first is reached, which a first stage as long as the cold war rules out, it stands in.</summary>
    public RocketCountdownStage CurrentSetting => _stages[Math.Max(_currentIndex, 0)];

    public RocketCountdownStage NextSetting =>
        _currentIndex + 1 < _stages.Length ? _stages[_currentIndex + 1] : NoStage;

    public void Initialize()
    {
        signals.Subscribe<OnMatchStateChanged>(change => StateChanged(change.CurrentMatchState));
        StateChanged(match.CurrentMatchState);
    }

    public void OnUpdate()
    {
        if (timer.RemainingPhaseTime <= NextSetting.Time)
        {
            _currentIndex++;
            OnPhaseTimerChange?.Invoke(CurrentSetting.Color, CurrentSetting.Atom);
        }
        if (_currentIndex + 1 >= _stages.Length)
            loop.Unsubscribe(this);
    }

    public void LateTick()
    {
        if (_isRunning)
            ShowCountdowns(players.GetPlayerData(players.LocalPlayerType).OwnedUnits);
        _countdowns.EndFrame();
    }

    public void Dispose() => loop.Unsubscribe(this);

    // The match has entered its first phase before the interface exists; only what follows it counts.
    private void StateChanged(MatchState phase)
    {
        if (_hasEnded || phase == MatchState.GameNotStarted)
            return;
        if (phase == MatchState.ColdWar)
        {
            if (!_isRunning)
                loop.Subscribe(this);
            _isRunning = true;
            return;
        }
        (_hasEnded, _isRunning) = (true, false);
        loop.Unsubscribe(this);
        OnHideCountdowns?.Invoke();
    }

    private void ShowCountdowns(IReadOnlyList<Unit> units)
    {
        for (var i = 0; i < units.Count; i++)
        {
            if (units[i].GetUnitComponent<UnitProgramability>() is { IsProgrammed: true })
                _countdowns.Next().Show(units[i].Transform.Position, timer.RemainingPhaseTime);
        }
    }
}
