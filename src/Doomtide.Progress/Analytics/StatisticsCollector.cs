using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Signals;

namespace Doomtide.Progress.Analytics;

/// <summary>Times the run and its matches for the analytics events, in seconds of game time.</summary>
public sealed class StatisticsCollector(SignalBus signals, IClock clock) : IInitializable
{
    private readonly ChronoMeter _matchTime = new(clock);
    private readonly ChronoMeter _applicationUpTime = new(clock);

    /// <summary>Since the launch, or since the last resume.</summary>
    public float ApplicationUpTime => _applicationUpTime.ElapsedTime;

    public float MatchPlayTime => _matchTime.ElapsedTime;

    public int BattlesPlayed { get; private set; }

    public void Initialize()
    {
        signals.Subscribe<OnGameStartedSignal>(OnMatchStart);
        signals.Subscribe<OnGameEndedSignal>(_matchTime.Stop);
        signals.Subscribe<ApplicationPauseSignal>(_applicationUpTime.Stop);
        signals.Subscribe<ApplicationResumeSignal>(_applicationUpTime.Start);
    }

    private void OnMatchStart()
    {
        _matchTime.Start();
        BattlesPlayed++;
    }

    private sealed class ChronoMeter(IClock clock)
    {
        private double _startTime;
        private double? _endTime;

        public float ElapsedTime => (float)((_endTime ?? clock.Time) - _startTime);

        public void Start() => (_startTime, _endTime) = (clock.Time, null);

        public void Stop() => _endTime = clock.Time;
    }
}
