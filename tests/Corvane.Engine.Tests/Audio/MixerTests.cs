/*
 * Tests the mixer by ear, in a headless host that advances the game's time on demand. A test plays
 * clips through Play, moves time on with RunFor or Step, and compares the recorded left channel
 * with the expected level. Steady's clips hold one constant level for a second, so the last
 * recorded sample shows the gain directly. xUnit makes a new instance for each test, so no host or
 * mixer is shared.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Hosting;

namespace Corvane.Engine.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private readonly HeadlessHost _host = new(_ => { });

    private AudioMixer Mixer => _host.Resolve<AudioMixer>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AnUnheardSoundEndsOnTimeWithoutBeingSynthesised()
    {
        var clip = Steady(0.5f);
        var source = Play(clip);
        Mixer.Preload([clip]);

        // The clip lasts one second: 0.9 falls short of its end, and 0.9 + 0.2 = 1.1 is past it.
        _host.RunFor(0.9f);
        Assert.True(source.IsPlaying);
        _host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        // No recorder is attached in this test, so even the preloaded clip must stay unrendered.
        Assert.Null(clip.Rendered);
    }

    /// <summary>
    /// A level of -20 dB is a gain of 0.1, so 0.5 is heard as 0.05, and -6.02 dB halves it to 0.25.
    /// The two buses get different levels, so following the wrong one fails the test.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Sfx, -20, 0, 0.05f)]
    [InlineData(AudioBus.Sfx, 0, -20, 0.5f)]
    [InlineData(AudioBus.Music, -20, -6.02f, 0.25f)]
    [InlineData(AudioBus.Music, 0, Decibels.Silence, 0)]
    public void EachBusFollowsItsOwnLevelInDecibels(AudioBus bus, float sfx, float music, float heard)
    {
        using var recorder = new AudioRecorder(_host.Game);
        (Mixer.SfxVolume, Mixer.MusicVolume) = (sfx, music);
        Play(Steady(0.5f), bus);

        _host.Step(3);
        Assert.Equal(heard, Left(recorder)[^1], 0.001f);
    }

    [Fact]
    public void ALoopRunsOnUntilItIsStoppedAndNeverClicks()
    {
        using var recorder = new AudioRecorder(_host.Game);
        var source = Play(Steady(0.5f), loop: true);
        // Long enough to pass the clip's end twice.
        _host.RunFor(2.5f);
        Assert.Equal(0.5f, Left(recorder)[^1], 0.001f);

        source.Stop();
        _host.Step(2);
        var left = Left(recorder);
        Assert.Equal(0, left[^1]);
        // A hard cut from 0.5 to 0 would show as a step of 0.5. With at most 0.01 between
        // neighbours, the fall must spread over at least 50 samples.
        Assert.InRange(left.Zip(left.Skip(1), (a, b) => MathF.Abs(a - b)).Max(), 0, 0.01f);
    }

    [Fact]
    public void ASoundStartedManyTimesAtOnceIsHeardOnce()
    {
        using var recorder = new AudioRecorder(_host.Game);
        // The same clip is played twenty times; added up, it would reach 2.0 instead of 0.1.
        var clip = Steady(0.1f);
        for (var i = 0; i < 20; i++)
            Play(clip);

        _host.Step(3);
        Assert.Equal(0.1f, Left(recorder)[^1], 0.001f);
    }

    [Fact]
    public void MoreSoundsThanVoicesNeitherClipNorCrowdOutTheMusic()
    {
        using var recorder = new AudioRecorder(_host.Game);
        // Each call makes a new clip, so these do not count as one sound. Their plain sum would be
        // 10, yet the peak must stay below full scale.
        for (var i = 0; i < 100; i++)
            Play(Steady(0.1f));
        _host.Step(3);
        Assert.InRange(Left(recorder).Max(), 0.8f, 0.95f);

        // With the effects silenced, the music alone must account for the level heard.
        Mixer.SfxVolume = Decibels.Silence;
        Play(Steady(0.5f), AudioBus.Music);
        _host.RunFor(0.9f);
        Assert.Equal(0.5f, Left(recorder)[^1], 0.01f);
    }

    private static AudioClip Steady(float level) =>
        new("Steady", 1, () => Waveform.From([.. Enumerable.Repeat(level, Waveform.SampleRate)], channels: 1));

    /// <summary>
    /// The samples are interleaved in pairs, left first, and are scaled so that full scale reads as
    /// 1.
    /// </summary>
    private static float[] Left(AudioRecorder recorder) =>
        [.. recorder.Recording.Samples.ToArray().Chunk(2).Select(frame => frame[0] / Waveform.FullScale)];

    private AudioSource Play(AudioClip clip, AudioBus bus = AudioBus.Sfx, bool loop = false)
    {
        var source = new AudioSource(Mixer, _host.Game.Clock)
        {
            Clip = clip,
            Bus = bus,
            Loop = loop,
        };
        source.Play();
        return source;
    }
}
