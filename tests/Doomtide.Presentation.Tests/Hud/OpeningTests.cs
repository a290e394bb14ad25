using Corvane.Engine.Hosting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Application;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Match.Phases;
using Doomtide.Match.Scenarios;
using Doomtide.Match.Setup;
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

    [Fact]
    public void TheDigitsBeginLessThanThreeSecondsAheadSoThatTheOneStillShowsAsTheMatchBegins()
    {
        using var game = TestGame.Launch();
        game.Screens.ForceTransitionToState(UIStateID.Battle);
        var isStartingSoon = false;
        game.Menus.Signals.Subscribe<OnMatchStartingSoonSignal>(() => isStartingSoon = true);
        game.RequestMatch();
        game.RunUntil(() => isStartingSoon);
        var phases = game.Host.Resolve<MatchStateMachine>(SceneNames.Client);

        var frames = new List<(float Seconds, string? Digit, bool HasBegun)>();
        for (var frame = 1; frame <= 8 * 60; frame++)
        {
            game.Step();
            var digit = game.Ui.Shows("countdown") ? game.Ui.Find<Label>("countdown").Text : null;
            frames.Add(
                (frame * HeadlessHost.FrameSeconds, digit, phases.CurrentMatchState != MatchState.GameNotStarted)
            );
        }

        // The match starts 7 s after it was announced; the digits take a second each from 2.8 s before that.
        var shown = frames.Where(frame => frame.Digit is not null).ToList();
        Assert.Equal(["3", "2", "1"], shown.Select(frame => frame.Digit).Distinct());
        Assert.InRange(shown[0].Seconds, 4.2f - Slack, 4.2f + Slack);
        Assert.InRange(shown[^1].Seconds, 7.2f - Slack, 7.2f + Slack);
        var start = frames.First(frame => frame.HasBegun);
        Assert.InRange(start.Seconds, 7 - Slack, 7 + Slack);
        Assert.Equal("1", start.Digit);
    }

    private const float Slack = 3 * HeadlessHost.FrameSeconds;
}
