/*
 * Follows the music from launch through the first lesson to the matchmaking screen. One game is
 * driven along that path while a list collects each spawned id, and the MusicManager tells which
 * track is current at each stop.
 */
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
    public void TheEndOfALessonSoundsItsResultAndLeavesTheTrackToTheNextScreen()
    {
        using var game = TestGame.LaunchAsIs();
        var music = game.Resolve<MusicManager>();
        var heard = new List<AudioId>();
        game.Resolve<AudioManager>().Spawned += heard.Add;
        game.PassStoryAndName();
        // Ids are sorted out by the ending of their name, so effects and stingers may sound freely
        // and only a different track fails.
        Assert.All(
            heard.Where(id => id.ToString().EndsWith("Music", StringComparison.Ordinal)),
            id => Assert.Equal(AudioId.MenuMusic, id)
        );
        game.WaitFor(UIStateID.Battle);
        new Pupil(game.Host).PlayToTheEnd();
        game.WaitFor(UIStateID.TutorialOver);

        // The menus lay the game-over track and the battle stops it again for its own stinger; this is no game-over
        // screen, so the battle's closing track does not follow.
        game.RunFor(12);
        Assert.Equal(2, heard.Count(id => id == AudioId.WinStinger));
        Assert.Equal(AudioId.None, music.CurrentMusicId);

        game.Ui.Click("ui.tutorialover.continue");
        game.WaitFor(UIStateID.MatchMaking);
        game.RunFor(2);
        Assert.Equal(AudioId.LoadingMusic, music.CurrentMusicId);
        // The current id tells what was chosen, the clip what really plays.
        Assert.Equal(nameof(AudioId.LoadingMusic), Track(game).Audio.Clip?.Name);
    }

    /// <summary>
    /// Fails on no music sound as well as on two, so it also shows that no earlier track is still
    /// fading out.
    /// </summary>
    private static KeshAudio Track(TestGame game) =>
        Assert.Single(game.Resolve<AudioManager>().Playing, sound => sound.Audio.Bus == AudioBus.Music);
}
