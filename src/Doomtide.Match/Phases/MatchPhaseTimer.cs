using System.Globalization;
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Configuration;
using Doomtide.Core.Signals;
using Doomtide.Core.Startup;
using R3;

namespace Doomtide.Match.Phases;

/// <summary>The match clock: counts each phase down from its configured length. Times are in seconds.</summary>
public abstract class MatchPhaseTimer : IUpdateable, IDisposable
{
    private readonly SignalBus _signals;
    private readonly IConfigDataProvider _originalConfigProvider;
    private readonly UpdateLoopManager _loop;
    private readonly IClock _clock;
    private IConfigDataProvider _configProvider;
    private IDisposable? _subscription;
    private readonly IDisposable _phaseChanges;
    private bool _gameConcluded;

    protected MatchPhaseTimer(SignalBus signals, IConfigDataProvider config, UpdateLoopManager loop, IClock clock)
    {
        (_signals, _originalConfigProvider, _loop, _clock) = (signals, config, loop, clock);
        _configProvider = config;
        ConfigProvider = config;
        _phaseChanges = _signals.Subscribe<OnMatchStateChanged>(change =>
            OnMatchPhaseChanged(change.CurrentMatchState)
        );
        _signals.Subscribe<OverrideGameConfigSignal>(OnGameConfigOverride);
        // A configuration that is still loading gives the match's length once it is there.
        if (config is IAsyncInitializable loading && !loading.IsInitialized.CurrentValue)
            _subscription = loading
                .IsInitialized.Where(isInitialized => isInitialized)
                .Take(1)
                .Subscribe(_ => InitializeTimer());
    }

    public event Action? OnPhaseTimeEnded;

    /// <summary>
    /// The configuration in force: a scenario's until its match is over, else the game's. The match's length is taken
    /// from it as soon as it is loaded.
    /// </summary>
    public IConfigDataProvider ConfigProvider
    {
        get => _configProvider;
        set
        {
            _configProvider = value;
            if (value is not IAsyncInitializable loading || loading.IsInitialized.CurrentValue)
                InitializeTimer();
        }
    }

    public float ColdWarPhaseTime => ConfigProvider.GameConfig.ColdWarTime;

    public float NuclearWarPhaseTime => ConfigProvider.GameConfig.NuclearWarTime;

    public float DoomtidePhaseTime => ConfigProvider.GameConfig.DoomtideTime;

    /// <summary>The three phases' lengths together, as the configuration gave them when it was last taken.</summary>
    public float TotalMatchTime { get; private set; }

    /// <summary>The full length of the current phase.</summary>
    public float CurrentPhaseTime { get; private set; }

    public float RemainingPhaseTime { get; private set; }

    public int RemainingPhaseTimeCeilInt { get; private set; }

    public string RemainingPhaseTimeCeilString { get; private set; } = "0";

    /// <summary>The share of the phase that has passed, from 0 to 1.</summary>
    public float NormalizedPhaseTime => CurrentPhaseTime > 0 ? 1 - RemainingPhaseTime / CurrentPhaseTime : 1;

    /// <summary>The time since the cold war began.</summary>
    public float TotalElapsedTime { get; private set; }

    /// <summary>The share of the match that has passed. It keeps its last value after the end.</summary>
    public float NormalizedMatchTime { get; private set; }

    /// <summary>Takes the match's length from the configuration in force, and stops waiting for one to load.</summary>
    public void InitializeTimer()
    {
        var config = ConfigProvider.GameConfig;
        TotalMatchTime = config.ColdWarTime + config.NuclearWarTime + config.DoomtideTime;
        _subscription?.Dispose();
        _subscription = null;
    }

    /// <summary>A scenario's own phase lengths, for this match alone.</summary>
    private void OnGameConfigOverride(OverrideGameConfigSignal signal)
    {
        ConfigProvider = signal.GameConfigProvider;
        InitializeTimer();
    }

    public void Dispose()
    {
        _phaseChanges.Dispose();
        Stop();
        _subscription?.Dispose();
    }

    public void EndPhase() => OnPhaseTimeEnded?.Invoke();

    /// <summary>Counts the frame's time off the phase, which stops at zero.</summary>
    public virtual void OnUpdate()
    {
        if (_gameConcluded)
            return;

        TotalElapsedTime += _clock.DeltaTime;
        NormalizedMatchTime = TotalMatchTime > 0 ? TotalElapsedTime / TotalMatchTime : 1;
        SetRemainingTime(MathF.Max(RemainingPhaseTime - _clock.DeltaTime, 0));
    }

    protected virtual void OnMatchPhaseChanged(MatchState phase)
    {
        if (phase == MatchState.ColdWar)
            Start();
        else if (phase == MatchState.GameConcluded)
            Stop();

        CurrentPhaseTime = phase switch
        {
            MatchState.ColdWar => ColdWarPhaseTime,
            MatchState.NuclearWar => NuclearWarPhaseTime,
            MatchState.Doomtide => DoomtidePhaseTime,
            _ => CurrentPhaseTime,
        };
        SetRemainingTime(CurrentPhaseTime);
    }

    protected void Stop()
    {
        _gameConcluded = true;
        ConfigProvider = _originalConfigProvider;
        _loop.Unsubscribe(this);
    }

    private void Start()
    {
        _gameConcluded = false;
        TotalElapsedTime = 0;
        NormalizedMatchTime = 0;
        _loop.Subscribe(this);
    }

    private void SetRemainingTime(float time)
    {
        RemainingPhaseTime = time;
        var seconds = (int)MathF.Ceiling(time);
        if (seconds == RemainingPhaseTimeCeilInt)
            return;

        RemainingPhaseTimeCeilInt = seconds;
        RemainingPhaseTimeCeilString = seconds.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>The clock that ends each phase when its time is up.</summary>
public sealed class ServerMatchPhaseTimer(
    SignalBus signals,
    IConfigDataProvider config,
    UpdateLoopManager loop,
    IClock clock
) : MatchPhaseTimer(signals, config, loop, clock)
{
    /// <summary>
    /// Ends the phase in the first frame that finds it at zero. The end enters the next phase, which refills the
    /// time, or concludes the match, which stops the clock, so each phase ends once.
    /// </summary>
    public override void OnUpdate()
    {
        base.OnUpdate();
        if (RemainingPhaseTime <= 0)
            EndPhase();
    }
}

/// <summary>The clock that the screens show. It serves every match, and waits at zero for the server's word.</summary>
public sealed class ClientMatchPhaseTimer : MatchPhaseTimer
{
    /// <summary>Also stops at a match's end or error, as a match that is cut off never reaches its concluded state.</summary>
    public ClientMatchPhaseTimer(SignalBus signals, IConfigDataProvider config, UpdateLoopManager loop, IClock clock)
        : base(signals, config, loop, clock)
    {
        signals.Subscribe<OnGameEndedSignal>(Stop);
        signals.Subscribe<OnMatchErrorSignal>(Stop);
    }

    protected override void OnMatchPhaseChanged(MatchState phase)
    {
        EndPhase();
        base.OnMatchPhaseChanged(phase);
    }
}
