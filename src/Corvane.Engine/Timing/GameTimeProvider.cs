/*
 * Runs timers against Elapsed, which stands still until it is set. FireDueTimers opens a new pass
 * and takes due timers one by one, earliest first, until none qualifies. Arming stamps a timer
 * with the current pass, which keeps it from firing again before the next one. The lock covers the
 * list and the stamps, while callbacks run outside it.
 */
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Timing;

/// <summary>Timers on game time. Each fires at most once a frame, in the order in which they fall due.</summary>
internal sealed class GameTimeProvider(GameLog log) : TimeProvider
{
    private readonly Lock _gate = new();
    private readonly List<GameTimer> _armed = [];
    private long _pass;

    public TimeSpan Elapsed { get; set; }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Elapsed.Ticks;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch + Elapsed;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void FireDueTimers()
    {
        _pass++;
        while (TakeNextDue() is { } timer)
            log.Guard(timer, static due => due.Fire());
    }

    private GameTimer? TakeNextDue()
    {
        lock (_gate)
        {
            GameTimer? next = null;
            foreach (var timer in _armed)
            {
                // The strict comparison lets the timer armed earlier win when two fall due
                // together.
                if (timer.ArmedInPass != _pass && timer.Due <= Elapsed && (next is null || timer.Due < next.Due))
                    next = timer;
            }
            // The next due time counts from the last one, not from Elapsed, so a late frame causes
            // no drift: due at 1.0 with a period of 0.1, a timer fired at 1.25 is due again at
            // 1.1, in the next pass. Without a period it leaves the list.
            next?.Arm(next.Period > TimeSpan.Zero ? next.Due + next.Period : null);
            return next;
        }
    }

    private sealed class GameTimer(GameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private bool _isDisposed;

        public TimeSpan Due { get; private set; }
        public TimeSpan Period { get; private set; }
        public long ArmedInPass { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (owner._gate)
            {
                Period = period;
                Arm(_isDisposed || dueTime == Timeout.InfiniteTimeSpan ? null : owner.Elapsed + dueTime);
                return !_isDisposed;
            }
        }

        /// <summary>
        /// Callers hold the lock. Removing first keeps a timer in the list at most once.
        /// </summary>
        public void Arm(TimeSpan? due)
        {
            owner._armed.Remove(this);
            if (due is null)
                return;
            (Due, ArmedInPass) = (due.Value, owner._pass);
            owner._armed.Add(this);
        }

        public void Fire() => callback(state);

        public void Dispose()
        {
            // Set before Change, which then disarms the timer and refuses later attempts to arm
            // it.
            _isDisposed = true;
            Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
