namespace Corvane.Engine.Audio.Synthesis;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,

    /// <summary>Random clicks, as many a second as the frequency says.</summary>
    Crackle,
}

public enum FilterKind
{
    Low,
    Band,
    High,
}

/// <summary>A filter whose cut-off settles on <paramref name="Hz"/>, from <paramref name="From"/> within <paramref name="Time"/>.</summary>
public sealed record Filter(FilterKind Kind, float Hz, float? From = null, float Time = 0.3f, float Q = 0.7f);

/// <summary>A start some semitones off pitch, which settles within <paramref name="Time"/>.</summary>
public sealed record Sweep(float Semitones, float Time);

/// <summary>A sine at a multiple of the frequency that bends the phase: whole ratios sound like reeds, others like metal.</summary>
public sealed record PhaseModulation(float Ratio, float Index, float Decay = float.PositiveInfinity);

/// <summary>A slow sine. The depth is in semitones for pitch, and from 0 to 1 for loudness.</summary>
public sealed record Wobble(float Hz, float Depth);

/// <summary>Several strikes, each shifted by some semitones and scaled by a gain from the one before.</summary>
public sealed record Repetition(int Count, float Every, float Semitones = 0f, float Gain = 1f);

/// <summary>One oscillator with its envelope and colouring. A sound or an instrument is a few of these. Times are seconds.</summary>
public sealed record Layer(Wave Wave)
{
    /// <summary>A fixed frequency. Without one the layer plays the note, times <see cref="Ratio"/>.</summary>
    public float? Hz { get; init; }
    public float Ratio { get; init; } = 1f;
    public float Gain { get; init; } = 1f;
    public float At { get; init; }
    public float Attack { get; init; } = 0.002f;
    public float Hold { get; init; }

    /// <summary>The time in which it falls to a hundredth of the way above <see cref="Sustain"/>.</summary>
    public float Decay { get; init; } = 0.3f;
    public float Sustain { get; init; }

    /// <summary>How fast it dies once its note is over. Without one, a layer that does not sustain rings out.</summary>
    public float? Release { get; init; }

    /// <summary>Semitones to either side at which two more oscillators thicken it.</summary>
    public float Detune { get; init; }

    /// <summary>How hard it is pushed into saturation; 0 leaves it clean.</summary>
    public float Drive { get; init; }
    public Sweep? Sweep { get; init; }
    public PhaseModulation? Fm { get; init; }
    public Filter? Filter { get; init; }
    public Wobble? Vibrato { get; init; }
    public Wobble? Tremolo { get; init; }
    public Repetition Repeat { get; init; } = new(1, 0f);

    internal bool IsSound =>
        this
            is {
                Hz: null or > 0,
                Ratio: > 0,
                At: >= 0,
                Attack: > 0,
                Decay: > 0,
                Release: null or > 0,
                Sweep: null or { Time: > 0 },
                Fm: null or { Decay: > 0 },
                Filter: null or { Hz: > 0, From: null or > 0, Time: > 0, Q: > 0 },
                Repeat: { Count: > 0, Every: >= 0 },
            };
}
