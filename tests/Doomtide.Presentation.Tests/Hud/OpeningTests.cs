using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Hud.Seats;

namespace Doomtide.Presentation.Tests.Hud;

public sealed class OpeningTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSidesArePresentedAndTheStartCountedDownBeforeAnyoneCanGiveUp(bool isUiDisabled)
    {
        using var game = TestGame.Launch();
        game.Resolve<DisableUiContainer>().UiDisabled = isUiDisabled;
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        game.RequestMatch();
        game.RunUntil(() => game.Ui.Shows("ui.battle.versus"));
        var hud = game.Host.Resolve<BattleCanvasUI>(SceneNames.ClientUI);
        var enemy = game.Host.Resolve<PlayerNames>(SceneNames.ClientUI).Enemy.Value;
        Assert.True(enemy.Length > 0 && game.Ui.Shows(enemy));

        game.RunFor(4.5f);
        foreach (var digit in new[] { "3", "2", "1" })
        {
            Assert.Equal(digit, game.Ui.Find<Label>("countdown").Text);
            Assert.False(hud.GiveUpButton.IsInteractable || game.Ui.Shows("ui.battle.versus"));
            game.RunFor(1);
        }

        Assert.True(hud.GiveUpButton.IsInteractable);
        Assert.Equal(!isUiDisabled, hud.IsShown);
        Assert.False(game.Ui.Shows("countdown"));
    }
}
