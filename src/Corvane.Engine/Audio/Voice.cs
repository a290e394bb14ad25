namespace Corvane.Engine.Audio;

/// <summary>One clip being read into the mix. Every change of its gains is spread over a block, so that none clicks.</summary>
internal sealed class Voice
{
    private double _position;
    private float _speed;
    private Vector2? _gains;

    /// <summary>What it plays; null while the voice is free.</summary>
    public AudioClip? Clip { get; private set; }

    /// <summary>Who steers it; null once it has been let go, when it fades out within a block.</summary>
    public AudioSource? Source { get; private set; }
    public AudioBus Bus { get; private set; }
    public bool IsLooped { get; private set; }
    public float SecondsPlayed => (float)(_position / Waveform.SampleRate);

    public void Start(AudioSource source, AudioClip clip, float time)
    {
        (Source, Clip, Bus, IsLooped) = (source, clip, source.Bus, source.Loop);
        (_position, _speed, _gains) = (Waveform.FramesIn(time), source.Pitch, IsLooped ? Vector2.Zero : null);
    }

    public void Release() => Source = null;

    public void Free() => (Source, Clip) = (null, null);

    public void MixInto(Span<Vector2> block, float busGain)
    {
        if (Clip?.Rendered is not { } waveform)
        {
            // A loop or a tune may begin late, but an effect that missed its moment is better not heard.
            if (Source is null || (Bus == AudioBus.Sfx && !IsLooped))
                Free();
            return;
        }

        var target = (Source?.Gains ?? Vector2.Zero) * (busGain / Waveform.FullScale);
        var hasMore = Read(waveform, block, _gains ?? target, target);
        _gains = target;
        if (!hasMore || Source is null)
            Free();
    }

    private bool Read(Waveform waveform, Span<Vector2> block, Vector2 gains, Vector2 target)
    {
        var samples = waveform.Samples;
        var (frames, channels) = (waveform.Frames, waveform.Channels);
        var step = (target - gains) / block.Length;
        foreach (ref var frame in block)
        {
            if (_position >= frames && !IsLooped)
                return false;
            if (_position >= frames)
                _position %= frames;

            var index = (int)_position;
            var (here, next) = (index * channels, (index + 1 == frames ? 0 : index + 1) * channels);
            var from = new Vector2(samples[here], samples[here + channels - 1]);
            var to = new Vector2(samples[next], samples[next + channels - 1]);
            gains += step;
            frame += Vector2.Lerp(from, to, (float)(_position - index)) * gains;
            _position += _speed;
        }
        return true;
    }
}
