/*
 * Splits a signal around a cut-off and returns the part that its kind selects; Tune must come
 * before the first Next, and later calls keep the state in _band and _low.
 */
namespace Corvane.Engine.Audio.Synthesis;

/// <summary>A resonant two-pole filter that stays stable while it is retuned.</summary>
internal struct StateVariableFilter(FilterKind kind)
{
    private float _slope;
    private float _damping;
    private float _scale;
    private float _band;
    private float _low;

    public void Tune(float hz, float q)
    {
        // The limit of 0.45, or 14,400 Hz, keeps the tangent clear of its pole at half the sample
        // rate.
        _slope = MathF.Tan(MathF.PI * MathF.Min(hz / Waveform.SampleRate, 0.45f));
        _damping = 1f / q;
        _scale = 1f / (1f + _slope * (_slope + _damping));
    }

    public float Next(float input)
    {
        // Band and low depend on each other within the same sample, and _scale solves for both at
        // once.
        var band = _scale * (_band + _slope * (input - _low));
        var low = _low + _slope * band;
        (_band, _low) = (2f * band - _band, 2f * low - _low);
        return kind switch
        {
            FilterKind.Low => low,
            FilterKind.Band => band * _damping,
            _ => input - _damping * band - low,
        };
    }
}
