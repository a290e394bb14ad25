/*
 * Checks where a gamepad's selection starts on the match set-up screen and how the buttons link up
 * and down, for three modes whose topmost control differs.
 */
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class SetUpNavigationTests
{
    [Theory]
    [InlineData(MatchmakingMode.Queue, "allow-ai")]
    [InlineData(MatchmakingMode.Ai, "ui.setup.ai.options")]
    [InlineData(MatchmakingMode.ExplorersPath, "start")]
    public void EachModeStartsThePadOnItsMainActionBelowTheFactionRowAndAboveTheWayBack(
        MatchmakingMode mode,
        string top
    )
    {
        using var game = TestGame.Launch();
        var pad = new PadDriver(game.Host);
        game.Host.Do(() =>
            game.Screens.TransitionToState(UIStateID.MatchMakingSettings, new OpenMatchmakingCommand(mode))
        );
        game.WaitFor(UIStateID.MatchMakingSettings);
        // Gives the screen time to settle before the selection is read.
        game.RunFor(0.6f);

        var (start, back) = (game.Ui.Find<Selectable>("start"), game.Ui.Find<Selectable>("back"));
        var (blue, first) = (game.Ui.Find<Selectable>("faction-Blue"), game.Ui.Find<Selectable>(top));
        // The menu's own record and the focus the pad sees must agree.
        Assert.Same(start, game.Resolve<UiGamepadMode>().CurrentSelectable);
        Assert.Same(start, pad.Focus);
        Assert.Same(start, back.Neighbours.Up);
        // The link between the faction row and the top control must hold both ways, or the pad
        // could not return the way it came.
        Assert.Same(first, blue.Neighbours.Down);
        Assert.Same(blue, first.Neighbours.Up);
    }
}
