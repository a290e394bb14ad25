/*
 * Follows a new player by pointer from the story through three tutorials to Home. A Pupil plays
 * each tutorial to its end, and the completion level is checked before the button that leads
 * onward is clicked. The tutorials must be won in this order, since the expected level comes from
 * the position in the list.
 */
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Scenarios;
using Doomtide.Saves.Inventory;

namespace Doomtide.Journeys.Tests;

public sealed class FirstRunTests
{
    [Fact]
    public void ANewPlayerGoesByPointerThroughStoryNameAndTutorialsToHome()
    {
        using var game = TestGame.LaunchAsIs();
        var progress = game.Resolve<TutorialHelper>();
        game.PassStoryAndName();

        // Index counts from 0, so the first tutorial must leave the level at 0 and the third at 2.
        foreach (var (level, onward) in new[] { "continue", "continue", "mainmenu" }.Index())
        {
            game.WaitFor(UIStateID.Battle);
            var pupil = new Pupil(game.Host);
            pupil.PlayToTheEnd();
            Assert.True(pupil.Match.Ending?.IsWin);
            Assert.Contains(pupil.Match.Ending?.MatchOverReason, LastTile);
            game.WaitFor(UIStateID.TutorialOver);
            Assert.Equal(level, progress.TutorialCompletionLevel);
            game.RunFor(5);
            game.Ui.Click($"ui.tutorialover.{onward}");
        }

        while (game.Screens.CurrentState != UIStateID.Home)
        {
            game.RunFor(5);
            // Checked again because Home may have come up during the five seconds, and it is not
            // to be clicked on.
            if (game.Screens.CurrentState != UIStateID.Home)
                game.Ui.Click("continue");
        }
        Assert.True(progress.TutorialCompleted);
        Assert.True(game.Resolve<IPlayerInventoryManager>().ContainsCard("orbital_strike"));
        Assert.Empty(game.Errors);
    }

    private static MatchOverReason?[] LastTile =>
        [MatchOverReason.LastTileConquered, MatchOverReason.LastTileDestroyed];
}
