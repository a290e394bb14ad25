/*
 * Keeps two stopwatches and a battle count, driven by signals from Initialize on. A match start
 * restarts one watch and its end freezes it; a pause freezes the other and a resume restarts it
 * from zero. Both can be read at any moment, running or stopped.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Doomtide.Core.Signals;

namespace Doomtide.Progress.Analytics;

/// <summary>Times the run and its matches for the analytics events, in seconds of game time.</summary>
public sealed class StatisticsCollector(SignalBus signals, IClock clock) : IInitializable, IDisposable
{
    private readonly ChronoMeter _matchTime = new(clock);
    /// <summary>
    /// Not started at launch: its start time is 0 until the first resume, so it reads the clock's
    /// whole time.
    /// </summary>
    private readonly ChronoMeter _applicationUpTime = new(clock);
    private IDisposable _subscriptions = R3.Disposable.Empty;

    /// <summary>Since the launch, or since the last resume.</summary>
    public float ApplicationUpTime => _applicationUpTime.ElapsedTime;

    public float MatchPlayTime => _matchTime.ElapsedTime;

    public int BattlesPlayed { get; private set; }

    public void Initialize() =>
        _subscriptions = R3.Disposable.Combine(
            signals.Subscribe<OnGameStartedSignal>(OnMatchStart),
            signals.Subscribe<OnGameEndedSignal>(OnMatchEnd),
            signals.Subscribe<ApplicationPauseSignal>(OnApplicationPaused),
            signals.Subscribe<ApplicationResumeSignal>(OnApplicationResumed)
        );

    public void Dispose() => _subscriptions.Dispose();

    private void OnMatchStart()
    {
        _matchTime.Start();
        // Counts matches begun, whether or not they reach an end.
        BattlesPlayed++;
    }

    private void OnMatchEnd() => _matchTime.Stop();

    private void OnApplicationPaused() => _applicationUpTime.Stop();

    private void OnApplicationResumed() => _applicationUpTime.Start();

    private sealed class ChronoMeter(IClock clock)
    {
        private double _startTime;
        private double? _endTime;

        /// <summary>
        /// Started at 40, it reads 15 at time 55; stopped at 70, it stays at 30.
        /// </summary>
        public float ElapsedTime => (float)((_endTime ?? clock.Time) - _startTime);

        public void Start() => (_startTime, _endTime) = (clock.Time, null);

        public void Stop() => _endTime = clock.Time;
    }
}
