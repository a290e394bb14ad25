/*
 * Plays the whole road by pointer clicks: from home to the mode choice, the AI options, the
 * battle, the game-over screen and back, then into a second match. The first match is won and the
 * second lost, each by a surrender, so that both endings are seen in one running game and
 * leftovers of the first would show in the second.
 */
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class RoadToBattleTests
{
    [Fact]
    public void ThePointerAloneLeadsFromHomeThroughAChosenMatchBackHomeAndIntoTheNext()
    {
        using var game = TestGame.Launch();
        game.ClickTo("ui.home.changemode", UIStateID.ChangeMatchmakingMode);
        game.ClickTo("ui.mode.ai.title", UIStateID.Home);
        game.ClickTo("play", UIStateID.MatchMakingSettings);
        game.ClickTo("ui.setup.ai.options", UIStateID.PlayWithAI);
        game.Ui.Click("ai-Gold");
        game.Ui.Click("ui.ai.hard");
        game.Ui.Click("next-globe");
        game.ClickTo("ui.general.done", UIStateID.MatchMakingSettings);

        game.ClickTo("start", UIStateID.Battle);
        var asked = game.Resolve<MatchmakingProperties>();
        // Hard arrives as level 2, and one click on next moves from globe 0 to globe 1.
        Assert.Equal(
            (CardFraction.Gold, 2, 1, false),
            (asked.AIFaction, asked.AILevel, asked.SelectedGlobe, asked.IsRanked)
        );

        game.AwaitMatch().Enemy.GiveUp();
        game.WaitFor(UIStateID.GameOver);
        // Fired by hand while the game-over screen is up, so that there is an earned card to
        // announce.
        game.Menus.Signals.Fire(new CardUnlockedSignal("artillery"));
        game.RunFor(4);
        Assert.True(game.Ui.Shows("ui.gameover.won.giveup") && game.Ui.Shows("card.artillery.name"));
        // The tree holds the earned card until it is claimed, and the notice must not call it unlocked yet.
        Assert.True(game.Ui.Shows("ui.gameover.claim") && !game.Ui.Shows("ui.gameover.unlocked"));
        game.ClickTo("ui.general.continue", UIStateID.Home);
        // The battle's scene must be gone before the next match starts.
        Assert.False(game.Host.Game.Scenes.IsLoaded(SceneNames.Client));

        game.ClickTo("play", UIStateID.MatchMakingSettings);
        game.ClickTo("start", UIStateID.Battle);
        game.AwaitMatch().Player.GiveUp();
        game.WaitFor(UIStateID.GameOver);
        game.RunFor(4);
        Assert.True(game.Ui.Shows("ui.gameover.lost.giveup"));
        // No card was earned this time, so the first match's notice must not return.
        Assert.False(game.Ui.Shows("ui.gameover.unlocked") || game.Ui.Shows("ui.gameover.earned"));
        Assert.Empty(game.Errors);
    }
}
