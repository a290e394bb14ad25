using Corvane.Engine.Audio;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Science;
using Corvane.Framework.Signals;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>Moves a sound's volume along a curve, also while the update loop is paused. As an event, it is the fade's end.</summary>
public sealed class AudioFaderModule : IUpdateable, IProxyEvent
{
    private readonly Pool _pool;
    private KeshAudio? _owner;
    private readonly UpdateLoopManager _updateManager;
    private readonly IClock _clock;
    private float _duration;
    private float _timer;
    private bool _wasDisposed = true;

    private AudioFaderModule(Pool pool, UpdateLoopManager updateManager, IClock clock) =>
        (_pool, _updateManager, _clock) = (pool, updateManager, clock);

    public event Action? OnFinish;

    /// <summary>The volume that a fade starts at.</summary>
    public float From { get; set; }

    /// <summary>The volume that a fade ends at.</summary>
    public float To { get; set; } = 1f;

    /// <summary>How many times the curve is run through over a fade; negative to read it mirrored.</summary>
    public float CurveSamplingRate { get; set; } = 1f;

    /// <summary>The share of the way from <see cref="From"/> to <see cref="To"/>, over 0 to 1.</summary>
    public Curve FadeCurve { get; set; } = CurveUtils.Linear01;

    /// <param name="samplingRate">How many times the curve is run through; negative to read it mirrored.</param>
    public void StartFade(float duration, float from, float to, Curve? curve = null, float samplingRate = 1f)
    {
        (From, To) = (from, to);
        StartFade(duration, curve, samplingRate);
    }

    /// <summary>Fades from the present volume.</summary>
    public void StartFadeTo(float duration, float to, Curve? curve = null, float samplingRate = 1f) =>
        StartFade(duration, Audio.Volume, to, curve, samplingRate);

    /// <summary>Fades to the volume already set as <see cref="To"/>.</summary>
    public void StartFadeFrom(float duration, float from, Curve? curve = null, float samplingRate = 1f)
    {
        From = from;
        StartFade(duration, curve, samplingRate);
    }

    /// <summary>Fades between the volumes already set.</summary>
    public void StartFade(float duration, Curve? curve = null, float samplingRate = 1f)
    {
        (_duration, _timer) = (duration, 0f);
        (FadeCurve, CurveSamplingRate) = (curve ?? CurveUtils.Linear01, samplingRate);
        if (MathF.Abs(From - To) < float.Epsilon)
        {
            Finish();
            return;
        }
        Audio.Volume = From;
        _updateManager.Subscribe(this, isPausable: false);
    }

    public void Subscribe(Action subscriber) => OnFinish += subscriber;

    public void OnUpdate()
    {
        // The loop lets a leaver go only at its next run, so one handed back earlier in this frame is still called.
        if (_wasDisposed)
            return;

        _timer += _clock.DeltaTime;
        if (_timer >= _duration)
        {
            Finish();
            return;
        }
        if (_timer <= 0f)
            return;

        var turns = CurveSamplingRate * _timer / _duration;
        var share = FadeCurve.Evaluate(turns - MathF.Floor(turns));
        Audio.Volume = CurveSamplingRate >= 0f ? float.Lerp(From, To, share) : float.Lerp(To, From, share);
    }

    /// <summary>Ends the fade, forgets its listeners and returns to its pool. A second call does nothing.</summary>
    public void Dispose()
    {
        if (_wasDisposed)
            return;

        _wasDisposed = true;
        _updateManager.Unsubscribe(this);
        OnFinish = null;
        _owner = null;
        _pool.Return(this);
    }

    // The sound that this spawn drives; a fader handed back drives nothing.
    private AudioSource Audio =>
        _owner?.Audio ?? throw new InvalidOperationException("A fader back in its pool drives no sound.");

    private void Reset() => (From, To, FadeCurve, CurveSamplingRate) = (0f, 1f, CurveUtils.Linear01, 1f);

    private void Finish()
    {
        Audio.Volume = To;
        OnFinish?.Invoke();
        _updateManager.Unsubscribe(this);
    }

    /// <summary>Reuses the faders of the game's sounds.</summary>
    public sealed class Pool(UpdateLoopManager loop, IClock clock)
    {
        private readonly Stack<AudioFaderModule> _idle = [];

        public int IdleCount => _idle.Count;

        /// <summary>A fader, reset, that drives the owner's volume.</summary>
        public AudioFaderModule Spawn(KeshAudio owner)
        {
            if (!_idle.TryPop(out var fader))
                fader = new AudioFaderModule(this, loop, clock);
            fader.Reset();
            (fader._owner, fader._wasDisposed) = (owner, false);
            return fader;
        }

        internal void Return(AudioFaderModule fader) => _idle.Push(fader);
    }
}
