using Corvane.Engine.Audio;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Music;
using Doomtide.Presentation.Audio.Playback;

namespace Doomtide.Presentation.Tests.Audio;

public sealed class MenuMusicTests
{
    [Fact]
    public void TheEndOfALessonKeepsATrackPlayingUntilTheNextLessonLoads()
    {
        using var game = TestGame.LaunchAsIs();
        var music = game.Resolve<MusicManager>();
        game.PassStoryAndName();
        game.WaitFor(UIStateID.Battle);
        new Pupil(game.Host).PlayToTheEnd();
        game.WaitFor(UIStateID.TutorialOver);

        // Long after the result's stinger has faded.
        game.RunFor(12);
        Assert.Equal(AudioId.GameOverMusic, music.CurrentMusicId);
        Assert.Equal(1, Track(game).Audio.Volume);

        game.Ui.Click("ui.tutorialover.continue");
        game.WaitFor(UIStateID.MatchMaking);
        game.RunFor(2);
        Assert.Equal(AudioId.LoadingMusic, music.CurrentMusicId);
        Assert.Equal(nameof(AudioId.LoadingMusic), Track(game).Audio.Clip?.Name);
    }

    [Fact]
    public void TheMenuThemeFollowsTheIntroOnceItEndsUnderTheNameScreen()
    {
        using var game = TestGame.LaunchAsIs();
        var music = game.Resolve<MusicManager>();
        game.WaitFor(UIStateID.Story);
        game.RunFor(1);
        Assert.Equal(AudioId.IntroMusic, music.CurrentMusicId);
        game.Ui.SetPressed(true);
        game.RunUntil(() => game.Screens.CurrentState != UIStateID.Story, timeoutSeconds: 10);
        game.Ui.SetPressed(false);
        game.WaitFor(UIStateID.ChangeName);
        Assert.Equal(AudioId.IntroMusic, music.CurrentMusicId);

        var intro = Track(game).Audio.Clip!.Length;
        game.RunFor(intro + 5);
        Assert.Equal(UIStateID.ChangeName, game.Screens.CurrentState);
        Assert.Equal(AudioId.MenuMusic, music.CurrentMusicId);
        Assert.Equal(nameof(AudioId.MenuMusic), Track(game).Audio.Clip?.Name);

        game.RunFor(5 * 60);
        Assert.Equal(AudioId.MenuMusic, music.CurrentMusicId);
    }

    private static KeshAudio Track(TestGame game) =>
        Assert.Single(game.Resolve<AudioManager>().Playing, sound => sound.Audio.Bus == AudioBus.Music);
}
