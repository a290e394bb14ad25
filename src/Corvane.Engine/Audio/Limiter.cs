/*
 * Each frame sets a wanted gain from its own peak, the applied gain glides towards it, and the
 * frame leaves the ring buffer 64 frames later, when the glide is nearly done.
 */
namespace Corvane.Engine.Audio;

/// <summary>Turns a signal down just before it would clip, and lets it back up slowly. It delays it by two milliseconds.</summary>
internal sealed class Limiter
{
    private const float Ceiling = 0.89f;
    private const int Lookahead = 64;
    /// <summary>
    /// After 64 frames the gap to a steady wanted gain is down to (1 - 6/64)^64, about 0.2 percent.
    /// </summary>
    private const float Attack = 6f / Lookahead;
    private const float Release = 1f / (0.15f * Waveform.SampleRate);

    private readonly Vector2[] _delay = new Vector2[Lookahead];
    private int _cursor;
    private int _hold;
    private float _wanted = 1f;
    private float _gain = 1f;

    public void Apply(Span<Vector2> block)
    {
        foreach (ref var frame in block)
        {
            // Never above 1: a peak of 1.78 gives 0.5, while a peak of 0.89 or less gives 1.
            var allowed = Ceiling / MathF.Max(Ceiling, MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y)));
            if (allowed < 1f)
                (_wanted, _hold) = (MathF.Min(_wanted, allowed), Lookahead);
            else if (_hold > 0)
                _hold--;
            else
                _wanted += (1f - _wanted) * Release;

            _gain += (_wanted - _gain) * Attack;
            (frame, _delay[_cursor]) = (_delay[_cursor] * _gain, frame);
            _cursor = (_cursor + 1) % Lookahead;
        }
    }
}
