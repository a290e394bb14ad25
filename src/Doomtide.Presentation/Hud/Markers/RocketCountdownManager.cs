using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.Loops;
using Doomtide.Match.Phases;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// The stages that every rocket countdown shares as the cold war runs out, one stage a frame at most, so that all of
/// them change together. At the end of the cold war it hides them all and is done for the match.
/// </summary>
public sealed class RocketCountdownManager(
    UpdateLoopManager updateManager,
    MatchPhaseTimer matchPhaseTimer,
    RocketCountdownSettings settings,
    SignalBus signalBus,
    MatchStateMachine match
) : IInitializable, IUpdateable, IDisposable
{
    private static readonly RocketCountdownStage NoStage = new(0, default, Atom: false);

    private readonly RocketCountdownStage[] _settings = settings.Sort();
    private int _currentIndex = -1;
    private IDisposable? _stateSubscription;
    private bool _isRunning;

    /// <summary>A new stage has been reached: its colour, and whether the atom shows.</summary>
    public event Action<Color, bool>? OnPhaseTimerChange;

    /// <summary>The cold war is over, and with it every countdown.</summary>
    public event Action? OnHideCountdowns;

    /// <summary>The stage reached last. Before the first is reached, which a first stage as long as the cold war rules out, it stands in.</summary>
    public RocketCountdownStage CurrentSetting => _settings[Math.Max(_currentIndex, 0)];

    public RocketCountdownStage NextSetting =>
        _currentIndex + 1 < _settings.Length ? _settings[_currentIndex + 1] : NoStage;

    public void Initialize()
    {
        _stateSubscription = signalBus.Subscribe<OnMatchStateChanged>(change => StateChanged(change.CurrentMatchState));
        StateChanged(match.CurrentMatchState);
    }

    public void OnUpdate()
    {
        if (matchPhaseTimer.RemainingPhaseTime <= NextSetting.Time)
        {
            _currentIndex++;
            OnPhaseTimerChange?.Invoke(CurrentSetting.Color, CurrentSetting.Atom);
        }
        if (_currentIndex + 1 >= _settings.Length)
            updateManager.Unsubscribe(this);
    }

    public void Dispose()
    {
        updateManager.Unsubscribe(this);
        _stateSubscription?.Dispose();
        _stateSubscription = null;
    }

    // The match may have entered its first phase before the manager listens; only what follows it counts.
    private void StateChanged(MatchState phase)
    {
        if (_stateSubscription is null || phase == MatchState.GameNotStarted)
            return;
        if (phase == MatchState.ColdWar)
        {
            if (!_isRunning)
                updateManager.Subscribe(this);
            _isRunning = true;
            return;
        }
        _isRunning = false;
        Dispose();
        OnHideCountdowns?.Invoke();
    }
}
