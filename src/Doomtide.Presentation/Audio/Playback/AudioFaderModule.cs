using Corvane.Engine.Audio;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Corvane.Framework.Science;
using Corvane.Framework.Signals;

namespace Doomtide.Presentation.Audio.Playback;

/// <summary>Moves a sound's volume along a curve, also while the update loop is paused. As an event, it is the fade's end.</summary>
public sealed class AudioFaderModule(AudioSource audio, UpdateLoopManager loop, IClock clock) : IUpdateable, IProxyEvent
{
    private Curve _curve = CurveUtils.Linear01;
    private float _from;
    private float _to;
    private float _samplingRate;
    private float _duration;
    private float _timer;

    public event Action? OnFinish;

    /// <param name="samplingRate">How many times the curve is run through; negative to read it mirrored.</param>
    public void StartFade(float duration, float from, float to, Curve? curve = null, float samplingRate = 1f)
    {
        (_duration, _from, _to, _samplingRate, _timer) = (duration, from, to, samplingRate, 0f);
        _curve = curve ?? CurveUtils.Linear01;
        if (from == to)
        {
            Finish();
            return;
        }
        audio.Volume = from;
        loop.Subscribe(this, isPausable: false);
    }

    /// <summary>Fades from the present volume.</summary>
    public void StartFadeTo(float duration, float to, Curve? curve = null, float samplingRate = 1f) =>
        StartFade(duration, audio.Volume, to, curve, samplingRate);

    public void Subscribe(Action subscriber) => OnFinish += subscriber;

    public void OnUpdate()
    {
        _timer += clock.DeltaTime;
        if (_timer >= _duration)
        {
            Finish();
            return;
        }
        if (_timer <= 0f)
            return;

        var turns = _samplingRate * _timer / _duration;
        var share = _curve.Evaluate(turns - MathF.Floor(turns));
        audio.Volume = _samplingRate >= 0f ? float.Lerp(_from, _to, share) : float.Lerp(_to, _from, share);
    }

    public void Dispose()
    {
        loop.Unsubscribe(this);
        OnFinish = null;
    }

    private void Finish()
    {
        audio.Volume = _to;
        loop.Unsubscribe(this);
        OnFinish?.Invoke();
    }
}
