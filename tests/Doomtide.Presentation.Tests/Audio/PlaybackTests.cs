/*
 * Tests playback beneath the battle: panning by the listener, pooled sounds and their handles,
 * fades, stop triggers, music cross-fades and the levels of the effect clips. Most tests play a
 * looping rotor, hang modules on it, run the game for a set time and read volume or pool counts.
 * Sounds and faders are reused once they end, so many checks ask whether something left over from
 * one use can reach the next. Each test has its own game, disposed after it.
 */
using Corvane.Engine.Audio;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Doomtide.Harness;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Presentation.Audio.Players;

namespace Doomtide.Presentation.Tests.Audio;

public sealed class PlaybackTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    private AudioManager Audio => _game.Resolve<AudioManager>();
    private MusicManager Music => _game.Resolve<MusicManager>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGlobeIsHeardByTheListenerOfTheCameraInFrontAndByNothingWithoutOne()
    {
        var hearing = _game.Resolve<GlobeHearing>();
        var listener = _game.Resolve<CorvCameraSystem>().LatestCamera!.ListenerRef!;
        // A point 150 units to the listener's right pans to 0.75 and its opposite to -0.75. With
        // the listener disabled the same point comes back centred.
        var right = listener.Right * 150;

        Assert.Equal(0.75f, hearing.Hear(right).Pan, 0.01f);
        Assert.Equal(-0.75f, hearing.Hear(-right).Pan, 0.01f);
        listener.Enabled = false;
        Assert.Equal((0f, 1f), hearing.Hear(right));
    }

    [Fact]
    public void AKeptSoundThatHasEndedCannotStopItsSuccessor()
    {
        var click = Audio.Play((AudioId)9999);
        var kept = click.Handle;
        Assert.Equal(nameof(AudioId.NoSound), click.Audio.Clip?.Name);
        _game.RunFor(0.5f);

        // The ended click's object is handed out again for the rotor, as the next check shows. The
        // handle was taken during the click, so its Stop must see that its sound is over and leave
        // the rotor playing.
        var rotor = Audio.Play(AudioId.Rotor);
        Assert.Same(click, rotor);
        kept.Stop();
        _game.RunFor(5);
        Assert.True(rotor.Audio.IsPlaying);
    }

    /// <summary>
    /// Half a second of a two-second fade is a quarter of the way. From 0 to 1 that gives 0.25,
    /// from 0.6 to 0 it gives 0.6 - 0.6 * 0.25 = 0.45, and a sampling rate of 2 doubles the first
    /// to 0.5. After 2.1 seconds in all, the volume must be exactly the end value.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0.25f)]
    [InlineData(0.6f, 0, -1, 0.45f)]
    [InlineData(0, 1, 2, 0.5f)]
    public void AFadeFollowsItsCurveWhileTheGameIsPaused(float from, float to, float rate, float atAQuarter)
    {
        // The loop is paused before the sound starts, so a fader that ran only in unpaused frames
        // would never move.
        _game.Resolve<UpdateLoopManager>().IsPaused = true;
        var sound = Audio.Play(AudioId.Rotor);
        sound.Modules.FaderModule().StartFade(2, from, to, samplingRate: rate);

        _game.RunFor(0.5f);
        Assert.Equal(atAQuarter, sound.Audio.Volume, 0.02f);
        _game.RunFor(1.6f);
        Assert.Equal(to, sound.Audio.Volume);
    }

    [Fact]
    public void AFadeFromAVolumeEndsAtTheOneSetAndTheNextSpawnFadesFromScratch()
    {
        var sound = Audio.Play(AudioId.Rotor);
        var fader = sound.Modules.FaderModule();
        fader.To = 0.5f;
        fader.StartFadeFrom(1, 0.1f);
        // No frame has passed since the fade began: the starting volume is applied at once, so the
        // sound is not heard at its old level first.
        Assert.Equal(0.1f, sound.Audio.Volume);
        _game.RunFor(1.1f);
        Assert.Equal(0.5f, sound.Audio.Volume);

        // Given only a length, the fade starts again from the 0.1 set before. A fader thus keeps
        // its ends as long as it stays with one sound, and loses them on its way through the pool.
        fader.StartFade(1);
        Assert.Equal(0.1f, sound.Audio.Volume);
        var faders = _game.Resolve<AudioFaderModule.Pool>();
        // Counted while the fader is in use, so its return raises the count by one. The next sound
        // brings it back down to this number, although it asks for its fader twice.
        var idle = faders.IdleCount;
        sound.Stop();
        Assert.Equal(idle + 1, faders.IdleCount);

        // The next sound takes the fader from the pool, reset.
        var next = Audio.Play(AudioId.Rotor);
        Assert.Same(fader, next.Modules.FaderModule());
        Assert.Same(fader, next.Modules.FaderModule());
        Assert.Equal((0f, 1f, 1f), (fader.From, fader.To, fader.CurveSamplingRate));
        Assert.Equal(idle, faders.IdleCount);
    }

    [Fact]
    public void EveryStopTriggerEndsItsSoundAndEachIsDisposedOnceWithIt()
    {
        var sound = Audio.Play(AudioId.Rotor);
        var (target, shooter) = (new Trigger(), new Trigger());
        sound.Modules.StopOnModule(target);
        sound.Modules.StopOnModule(shooter);
        // A trigger given again is subscribed again and still held once.
        Assert.Same(target, sound.Modules.StopOnModule(target));
        Assert.Equal((2, 1), (target.Subscribers, shooter.Subscribers));

        // One trigger ends the sound, yet the other has to be disposed too, and the one subscribed
        // twice must still be disposed just once.
        shooter.Fire();
        Assert.DoesNotContain(sound, Audio.Playing);
        Assert.Equal((1, 1), (target.Disposals, shooter.Disposals));

        // A fader that ends its own sound is its trigger and a module at once, and handed back once.
        var track = Audio.Play(AudioId.Rotor);
        var faders = _game.Resolve<AudioFaderModule.Pool>();
        var idle = faders.IdleCount;
        var fader = track.Modules.FaderModule();
        track.Modules.StopOnModule(fader);
        // No Stop is called here: the fade's own end at 0 is what ends the track.
        fader.StartFade(0.5f, 1, 0);
        _game.RunFor(1);
        Assert.DoesNotContain(track, Audio.Playing);
        Assert.Equal(idle + 1, faders.IdleCount);
    }

    [Fact]
    public void ASoundStoppedInTheFrameOfItsFadeLeavesTheFaderQuiet()
    {
        var loop = _game.Resolve<UpdateLoopManager>();
        var sound = Audio.Play(AudioId.Rotor);
        sound.Modules.FaderModule().StartFade(2, 0, 1);
        // Subscribed after the fader, it runs before it in the frame.
        var stopper = new Stopper(sound);
        _game.Host.Do(() => loop.Subscribe(stopper, isPausable: false));

        // The stopper stays subscribed through both steps, so the second one also stops a sound
        // that has already ended. The empty error list below is what shows the fader coped with
        // losing its sound in mid-frame.
        _game.Step(2);
        _game.Host.Do(() => loop.Unsubscribe(stopper));
        Assert.DoesNotContain(sound, Audio.Playing);
        Assert.Empty(_game.Errors);
    }

    private sealed class Stopper(KeshAudio sound) : IUpdateable
    {
        public void OnUpdate() => sound.Stop();
    }

    /// <summary>
    /// Counts calls rather than distinct subscribers, and never counts down, so a repeated
    /// subscription or a double disposal shows in the numbers.
    /// </summary>
    private sealed class Trigger : IProxyEvent
    {
        private Action? _fired;

        public int Subscribers { get; private set; }
        public int Disposals { get; private set; }

        public void Subscribe(Action subscriber)
        {
            _fired += subscriber;
            Subscribers++;
        }

        public void Fire() => _fired?.Invoke();

        public void Dispose()
        {
            // This can run while Fire is still invoking the delegate. Delegates are immutable, so
            // the call under way finishes, and a later Fire does nothing.
            _fired = null;
            Disposals++;
        }
    }

    [Fact]
    public void TracksCrossFadeFromWhereTheyAreAndPlayAgainDuringAndAfterAFadeOut()
    {
        _game.RunFor(2);
        var menu = Assert.Single(Audio.Playing).Handle;
        Music.PlayMusic(AudioId.MenuMusic);
        // Asking for the track that already plays must not start a second one or restart it.
        Assert.Same(menu.Sound, Assert.Single(Audio.Playing));

        Music.PlayMusic(AudioId.LoadingMusic);
        _game.RunFor(0.3f);
        // The menu track is still fading out at this point, so it is excluded to find the new one.
        var loading = Audio.Playing.Single(sound => sound != menu.Sound).Audio;
        var reached = loading.Volume;
        Music.FadeOutMusic();
        _game.Step(2);
        // The fade-out has to start from the volume reached, not from full. Two frames may take
        // off a tenth of it at most; a jump up to 1 would fall outside the range.
        Assert.InRange(loading.Volume, 0.9f * reached, reached);
        _game.RunFor(2);
        Assert.Empty(Audio.Playing);

        Music.PlayMusic(AudioId.LoadingMusic);
        _game.RunFor(2);
        Assert.Equal(1, Assert.Single(Audio.Playing).Audio.Volume);

        // Asked for again while it is still fading out, the track comes back rather than dying away.
        Music.FadeOutMusic();
        _game.RunFor(0.3f);
        // Makes sure the fade-out is still under way, so that the next call really meets a dying
        // track and not an empty stage.
        Assert.NotEmpty(Audio.Playing);
        Music.PlayMusic(AudioId.LoadingMusic);
        _game.RunFor(2);
        Assert.Equal(1, Assert.Single(Audio.Playing).Audio.Volume);
        Assert.Equal(AudioId.LoadingMusic, Music.CurrentMusicId);
    }

    [Fact]
    public void AnObjectSoundsWhereItStandsEachTimeItIsSwitchedOn()
    {
        var heard = new List<AudioId>();
        Audio.Spawned += heard.Add;
        var beacon = _game.Host.Do(() =>
            _game
                .Resolve<IInstantiator>()
                .Instantiate(
                    new Template("Beacon", o => o.At(new Vector3(3, 0, 0)).Add<OnEnableSFXPlayer>(AudioId.Rotor))
                )
        );
        // The object already sounded once when it was created active. Switching it off and on adds
        // the second sound, and the first still plays, so two are found at the same place.
        _game.Host.Do(() =>
        {
            beacon.SetActive(false);
            beacon.SetActive(true);
        });

        Assert.Equal([AudioId.Rotor, AudioId.Rotor], heard);
        Assert.Equal(2, Audio.Playing.Count(sound => sound.Position == new Vector3(3, 0, 0)));
    }

    [Fact]
    public void NoEffectIsSilentOrClips()
    {
        var effects = new AudioMap(ContentFolder.Locate()).Map.Values.Where(entry => entry.AudioGroup == AudioBus.Sfx);
        Assert.All(
            effects,
            entry =>
            {
                // The loudest sample of either sign, as a share of full scale. In decibels of
                // amplitude, -40 is a gain of 0.01 and -1 about 0.89, so a clip must be audible
                // and still keep some headroom.
                var peak = entry.Clip.Render().Samples.ToArray().Max(sample => MathF.Abs(sample)) / Waveform.FullScale;
                Assert.InRange(Decibels.FromGain(peak), -40, -1);
            }
        );
    }
}
