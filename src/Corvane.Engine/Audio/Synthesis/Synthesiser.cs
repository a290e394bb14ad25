/*
 * Builds a note or an effect by adding up the strikes of its layers. Play sizes and clears a
 * shared buffer, then gives Strike a copy of the layer for each repeat, with pitch and gain
 * settled, and the stretch of buffer to add it to. Strike runs oscillators, filter, drive and
 * envelope in that order. One random generator serves all strikes in turn, so reordering layers
 * can change the sound.
 */
namespace Corvane.Engine.Audio.Synthesis;

/// <summary>Turns layers into samples. The same seed always gives the same ones.</summary>
internal sealed class Synthesiser
{
    /// <summary>Pitch, cut-off and level are worked out once for this many samples.</summary>
    private const int ControlFrames = 16;
    private const float SecondsPerFrame = 1f / Waveform.SampleRate;
    /// <summary>
    /// Fall reaches 0.01 after one duration and about 0.0006 after 1.6, or 64 decibels down, where
    /// cutting off is hardly heard.
    /// </summary>
    private const float DecaysToSilence = 1.6f;
    private const float DampedRelease = 0.05f;

    private float[] _buffer = [];

    /// <summary>Plays the layers at a pitch, holds them for some seconds, and lets them ring out.</summary>
    /// <returns>Samples that the next call overwrites.</returns>
    public ReadOnlySpan<float> Play(IReadOnlyList<Layer> layers, float hz, float held, int seed)
    {
        var random = new Random(seed);
        // There must be at least one layer, as Max throws on none. The last strike is taken to end
        // a layer.
        var seconds = layers.Max(layer => StartOf(layer, layer.Repeat.Count - 1) + LengthOf(layer, held));
        // Start and length are rounded apart and may exceed their rounded sum by one frame: 0.6
        // and 0.6 frames round to 1 and 1, but 1.2 rounds to 1.
        var output = Silence(Waveform.FramesIn(seconds) + 1);
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Repeat.Count; i++)
            {
                // A layer's own Hz overrides the pitch played. The first strike is unchanged; with
                // a repeat gain of 0.5 the next ones have 0.5 and 0.25 of its gain.
                var strike = layer with
                {
                    Hz = (layer.Hz ?? hz) * layer.Ratio * Pitches.Ratio(i * layer.Repeat.Semitones),
                    Gain = layer.Gain * MathF.Pow(layer.Repeat.Gain, i),
                };
                var span = output[Waveform.FramesIn(StartOf(layer, i))..];
                Strike(strike, held, span[..Math.Min(span.Length, Waveform.FramesIn(LengthOf(layer, held)))], random);
            }
        }
        return output;
    }

    private static void Strike(Layer layer, float held, Span<float> output, Random random)
    {
        var centre = new Oscillator(layer.Wave, 0f, random);
        var sharp = new Oscillator(layer.Wave, random.NextSingle(), random);
        var flat = new Oscillator(layer.Wave, random.NextSingle(), random);
        var modulator = new Oscillator(Wave.Sine, 0f, random);
        var filter = new StateVariableFilter(layer.Filter?.Kind ?? FilterKind.Low);
        var spread = Pitches.Ratio(layer.Detune);
        float level = 0f,
            slope = 0f,
            step = 0f,
            depth = 0f;

        for (var i = 0; i < output.Length; i++, level += slope)
        {
            if (i % ControlFrames == 0)
            {
                var time = i * SecondsPerFrame;
                step = FrequencyAt(layer, time) * SecondsPerFrame;
                // The slope aims at the level due when the next block begins, starting from the
                // level actually reached, so the envelope has no steps and rounding errors do not
                // build up.
                slope = (LevelAt(layer, time + ControlFrames * SecondsPerFrame, held) - level) / ControlFrames;
                // Dividing by tau turns the index from radians into cycles, the unit of an
                // oscillator's bend.
                depth = layer.Fm is { } fm ? fm.Index / MathF.Tau * Fall(time, fm.Decay) : 0f;
                // The cut-off glides by ratio: from 4000 Hz to 1000 it starts at four times the
                // target and is near 1014 Hz after cut.Time. Without From it stays put.
                if (layer.Filter is { } cut)
                    filter.Tune(cut.Hz * MathF.Pow((cut.From ?? cut.Hz) / cut.Hz, Fall(time, cut.Time)), cut.Q);
            }

            var bend = layer.Fm is null ? 0f : depth * modulator.Next(step * layer.Fm.Ratio, 0f);
            var sample = centre.Next(step, bend);
            // For unrelated phases the powers 0.49, 0.25 and 0.25 add up to about 1, so detuning
            // hardly changes the loudness.
            if (layer.Detune != 0f)
                sample = 0.7f * sample + 0.5f * (sharp.Next(step * spread, bend) + flat.Next(step / spread, bend));
            if (layer.Filter is not null)
                sample = filter.Next(sample);
            // Drive comes before the envelope, so the distortion does not thin out as the note
            // fades.
            if (layer.Drive > 0f)
                sample = MathF.Tanh(sample * layer.Drive);
            output[i] += sample * level;
        }
    }

    private static float FrequencyAt(Layer layer, float time)
    {
        var semitones = layer.Sweep is { } sweep ? sweep.Semitones * Fall(time, sweep.Time) : 0f;
        if (layer.Vibrato is { } vibrato)
            semitones += vibrato.Depth * MathF.Sin(MathF.Tau * vibrato.Hz * time);
        return layer.Hz.GetValueOrDefault() * Pitches.Ratio(semitones);
    }

    private static float LevelAt(Layer layer, float time, float held)
    {
        // The time passed in is at least one control block, so an Attack of 0 would give infinity,
        // capped to 1, and not 0 / 0.
        var rise = MathF.Min(time / layer.Attack, 1f);
        var level = rise * rise * float.Lerp(layer.Sustain, 1f, Fall(time - layer.Attack - layer.Hold, layer.Decay));
        if (ReleaseOf(layer) is { } release)
            level *= Fall(time - held, release);
        if (layer.Tremolo is { } tremolo)
            level *= 1f - tremolo.Depth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tremolo.Hz * time));
        return level * layer.Gain;
    }

    /// <summary>1 until the time is 0, and a hundredth when it reaches the duration.</summary>
    private static float Fall(float time, float duration) => time <= 0f ? 1f : MathF.Pow(0.01f, time / duration);

    /// <summary>
    /// Without a Release or a Sustain the result is null: the layer then ignores how long the note
    /// is held and rings for its Decay.
    /// </summary>
    private static float? ReleaseOf(Layer layer) => layer.Release ?? (layer.Sustain > 0f ? DampedRelease : null);

    private static float StartOf(Layer layer, int strike) => layer.At + strike * layer.Repeat.Every;

    private static float LengthOf(Layer layer, float held) =>
        ReleaseOf(layer) is { } release
            ? held + DecaysToSilence * release
            : layer.Attack + layer.Hold + DecaysToSilence * layer.Decay;

    private Span<float> Silence(int frames)
    {
        if (_buffer.Length < frames)
            _buffer = new float[frames];
        Array.Clear(_buffer, 0, frames);
        return _buffer.AsSpan(0, frames);
    }
}
