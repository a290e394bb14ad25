using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Presentation.Theming.Widgets;

namespace Doomtide.Screens.Tests.PostMatch;

public sealed class GameOverTests
{
    private const float Moment = 0.3f;

    [Fact]
    public void TheWayOnShowsOnlyOnceTheScreensHaveBeenStillForAMoment()
    {
        using var game = TestGame.Launch();
        var clock = game.Resolve<IClock>();
        var stillSince = float.NaN;
        var match = game.StartMatch();
        game.Screens.BusyStateChanged += isBusy => stillSince = isBusy ? float.NaN : clock.Time;
        match.Enemy.GiveUp();
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.GameOver);
        var next = game
            .Host.Resolve<UiSystem>()
            .Canvases.SelectMany(canvas => canvas.Root.Subtree())
            .OfType<TextButton>()
            .Single(button => button.Label.Phrase.Key == "ui.general.continue");

        Assert.False(next.Visible || next.Interactable);
        game.RunUntil(() => !game.Screens.IsBusy);
        var settled = stillSince;
        game.RunFor(Moment * 2 / 3);
        Assert.False(next.Visible || next.Interactable);

        game.RunUntil(() => next.Visible);
        Assert.InRange(clock.Time - settled, Moment, Moment + 0.05f);
        Assert.True(next.IsInteractable);
        game.RunFor(3);
        game.ClickTo("ui.general.continue", UIStateID.Home);
    }
}
