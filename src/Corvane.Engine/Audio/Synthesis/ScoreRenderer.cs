/*
 * Renders a whole score to a stereo waveform. Render has the performers stamp their notes into two
 * buffers of equal length: _mix takes the panned dry sound and _send the mono feed for the hall.
 * AddHall needs _send complete, and adds its reverberation to _mix, which is then mastered in
 * place. Both buffers are added to and not cleared, so an instance serves for one render.
 */
using System.Runtime.InteropServices;

namespace Corvane.Engine.Audio.Synthesis;

/// <summary>Plays a score into a hall. What rings on past the end of a loop is heard at its start, so it has no seam.</summary>
internal sealed class ScoreRenderer(Score score, double barSeconds, double seconds)
{
    private const float LoudnessWindow = 1.5f;
    private const int Echoes = 3;
    private const double EchoBars = 3.0 / 16;
    private const float EchoPan = 0.7f;

    /// <summary>The share of its written length for which a note is held.</summary>
    private const double Legato = 0.94;

    private readonly Synthesiser _synthesiser = new();
    private readonly Vector2[] _mix = new Vector2[Waveform.FramesIn(seconds)];
    private readonly float[] _send = new float[Waveform.FramesIn(seconds)];

    public Waveform Render(IEnumerable<Performer> performers)
    {
        foreach (var performer in performers)
            Perform(performer);
        AddHall();

        var signal = MemoryMarshal.Cast<Vector2, float>(_mix.AsSpan());
        if (!score.Looped)
            Mastering.FadeEnd(signal, Waveform.FramesIn(score.Tail));
        return Mastering.Finish(signal, channels: 2, score.Loudness, LoudnessWindow);
    }

    private void Perform(Performer performer)
    {
        var line = performer.Line;
        float[] pans = line.Wide ? [-1f, 1f] : [line.Pan];
        // Notes of one key and length are synthesised once and stamped wherever they occur. The
        // cast to float lets lengths summed from steps match despite tiny rounding differences.
        foreach (var alike in performer.Notes.GroupBy(note => (note.Key, Length: (float)note.Length)))
        {
            foreach (var (take, pan) in pans.Index())
            {
                var held = (float)(alike.Key.Length * barSeconds * Legato);
                var samples = _synthesiser.Play(
                    performer.Instrument,
                    Pitches.HzOf(alike.Key.Key),
                    held,
                    2 * alike.Key.Key + take
                );
                // The samples sit in the synthesiser's buffer, so they must be stamped before the
                // next take is played. Two takes are scaled by 0.71 each, which keeps a wide
                // line's power equal to a narrow one's.
                foreach (var note in alike)
                    Sound(
                        samples,
                        note.Start,
                        note.Strength * Decibels.ToGain(line.Level) / MathF.Sqrt(pans.Length),
                        pan,
                        line
                    );
            }
        }
    }

    private void Sound(ReadOnlySpan<float> samples, double bar, float gain, float pan, ScoreLine line)
    {
        Stamp(samples, bar, gain, pan, line.Room);
        // An Echo of 0.5 gives gains of 0.5, 0.25 and 0.125 at pans of -0.7, 0.7 and -0.7.
        for (var echo = 1; line.Echo > 0f && echo <= Echoes; echo++)
            Stamp(
                samples,
                bar + echo * EchoBars,
                gain * MathF.Pow(line.Echo, echo),
                echo % 2 == 0 ? EchoPan : -EchoPan,
                line.Room
            );
    }

    private void Stamp(ReadOnlySpan<float> samples, double bar, float gain, float pan, float room)
    {
        var gains = AudioSource.Balance(pan) * gain;
        var frame = Waveform.FramesIn(bar * barSeconds);
        foreach (var sample in samples)
        {
            if (frame >= _mix.Length && !score.Looped)
                return;
            // The remainder, not 0, is needed because an echo may start well past the end of the
            // loop.
            if (frame >= _mix.Length)
                frame %= _mix.Length;
            _mix[frame] += gains * sample;
            _send[frame++] += gain * room * sample;
        }
    }

    private void AddHall()
    {
        var hall = new Reverb(score.Hall);
        // A loop's hall first hears the closing stretch with its output dropped, so that the start
        // already carries the end's reverberation. Twice a hall time of 2.4 seconds is 4.8, in
        // which older sound falls by about 120 decibels.
        var leadIn = score.Looped ? Math.Min(_send.Length, Waveform.FramesIn(2 * score.Hall)) : 0;
        foreach (var sample in _send.AsSpan(_send.Length - leadIn))
            hall.Next(sample);
        for (var i = 0; i < _mix.Length; i++)
            _mix[i] += hall.Next(_send[i]);
    }
}
