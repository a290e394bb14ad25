/*
 * Renders short scores at 120 beats a minute and judges them by the samples that come out. Clip is
 * the shared way in and makes a looped clip from the Band instruments. One test counts the pitch
 * of each beat, one compares the two ends of the loop, and one expects ToClip itself to refuse a
 * bad score, before any Render.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Audio.Synthesis;

namespace Corvane.Engine.Tests.Audio;

public sealed class ScoreTests
{
    private static readonly Dictionary<string, Layer[]> Band = new()
    {
        ["tone"] = [new Layer(Wave.Sine) { Sustain = 1, Release = 0.01f }],
        ["bell"] = [new Layer(Wave.Sine) { Decay = 2 }],
    };

    [Theory]
    [InlineData("C", "A4 - . Bb3", 440, 440, 0, 233)]
    [InlineData("Am", "1234", 220, 262, 330, 440)]
    [InlineData("F,G", "1111", 175, 175, 196, 196)]
    public void EachBeatSoundsItsPitch(string chords, string notes, params int[] pitches)
    {
        var samples = Clip(chords, new ScoreLine("tone", 0, notes) { Room = 0 }).Render().Samples.ToArray();

        // A quarter of a second from the middle of each beat, in which a tone rises through zero once a cycle.
        var heard = samples
            .Chunk(Waveform.SampleRate)
            .Select(beat => beat[8000..24000].Chunk(2).Select(frame => frame[0]).ToArray());
        // Upward crossings in a quarter second, times four, give the pitch: 110 crossings read as
        // 440 Hz, and one crossing more or less moves the result by the 4 Hz allowed.
        foreach (var (left, hz) in heard.Zip(pitches))
            Assert.InRange(4 * left.Zip(left.Skip(1)).Count(pair => pair is (< 0, >= 0)), hz - 4, hz + 4);
    }

    [Fact]
    public void WhatRingsPastTheEndOfALoopIsHeardAtItsStart()
    {
        // The only note starts on the last beat and decays over 2 seconds, so most of it must wrap
        // round to the start.
        var samples = Clip("C", new ScoreLine("bell", 0, "... A3") { Room = 0.5f }).Render().Samples.ToArray();
        var (end, start) = (samples[^2000..].Max(), samples[..2000].Max());

        Assert.InRange(start, end * 0.7, end * 1.3);
        // Samples alternate left and right, so ^2 is the last left one, next to samples[0] when
        // the loop repeats.
        Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, end * 0.06);
    }

    [Theory]
    [InlineData("H7", "tone", "1", "", "H7")]
    [InlineData("C", "kazoo", "1", "", "kazoo")]
    [InlineData("C", "tone", "C4 - - - -", "", "5 steps")]
    [InlineData("C", "tone", "C4 Dx4", "", "Dx4")]
    [InlineData("C G", "tone", "1", "2-3", "2-3")]
    public void AMistakeIsNamedBeforeAnythingIsPlayed(
        string chords,
        string instrument,
        string notes,
        string bars,
        string named
    )
    {
        var fault = Assert.Throws<FormatException>(() =>
            Clip(chords, new ScoreLine(instrument, 0, notes) { Bars = bars })
        );
        Assert.Contains(named, fault.Message);
    }

    private static AudioClip Clip(string chords, ScoreLine line) =>
        new Score(Tempo: 120, Loudness: -20, chords, [line]) { Looped = true }.ToClip("Test", Band);
}
