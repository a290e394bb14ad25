/*
 * Checks the game over screen after a match that the enemy gives up: when the button that leads on
 * appears, and what the statistic fields show. The tests that need a result start a real match
 * through the harness, and the formatter test builds a single StatField and feeds it a value
 * directly.
 */
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Text;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Harness.Matches;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using Doomtide.Saves.Statistics;
using Doomtide.Screens.PostMatch;

namespace Doomtide.Screens.Tests.PostMatch;

public sealed class GameOverTests
{
    /// <summary>
    /// The stillness, in seconds, expected before the button appears.
    /// </summary>
    private const float Moment = 0.3f;

    [Fact]
    public void TheWayOnShowsOnlyOnceTheScreensHaveBeenStillForAMoment()
    {
        using var game = TestGame.Launch();
        var clock = game.Resolve<IClock>();
        var stillSince = float.NaN;
        var match = game.StartMatch();
        // Each return to being busy discards the time, so what remains is the start of the latest
        // calm. NaN would fail the range check below.
        game.Screens.BusyStateChanged += isBusy => stillSince = isBusy ? float.NaN : clock.Time;
        match.Enemy.GiveUp();
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.GameOver);
        // The button is still hidden, so it is looked up in the complete trees of the canvases by
        // the key of its label.
        var next = game
            .Host.Resolve<UiSystem>()
            .Canvases.SelectMany(canvas => canvas.Root.Subtree())
            .OfType<TextButton>()
            .Single(button => button.Label.Phrase.Key == "ui.general.continue");

        Assert.False(next.Visible || next.Interactable);
        game.RunUntil(() => !game.Screens.IsBusy);
        var settled = stillSince;
        // Two thirds of 0.3 is 0.2 seconds, which is still too early.
        game.RunFor(Moment * 2 / 3);
        Assert.False(next.Visible || next.Interactable);

        game.RunUntil(() => next.Visible);
        // The extra 0.05 seconds allows for the button appearing on a whole frame.
        Assert.InRange(clock.Time - settled, Moment, Moment + 0.05f);
        Assert.True(next.IsInteractable);
        game.RunFor(3);
        game.ClickTo("ui.general.continue", UIStateID.Home);
    }

    [Fact]
    public void EachFieldShowsItsOwnStatisticOfTheMatchJustPlayed()
    {
        using var game = TestGame.Launch();
        var match = game.StartMatch();
        game.RunFor(5);
        match.Enemy.GiveUp();
        game.RunUntil(() => game.Screens.CurrentState == UIStateID.GameOver);
        game.RunFor(1);

        var statistics = game.Resolve<StatisticManager>();
        // Building the dictionary throws if two fields share a statistic, so this also proves that
        // each field has its own.
        var fields = game
            .Host.Resolve<UiSystem>()
            .Canvases.SelectMany(canvas => canvas.Root.Subtree())
            .OfType<StatField>()
            .ToDictionary(field => field.ShowStat, Shown);
        var enemyTilesLeft = StatisticHelper.GetStatNameWithEnemyOption(Statistic.TILES_LEFT, enemy: true);

        Assert.Equal(12, fields.Count);
        Assert.All(fields, field => Assert.Equal($"{statistics.GetStatistic(field.Key)}", field.Value));
        // Guards against an empty pass, in which untouched statistics and blank fields would agree
        // on zero.
        Assert.NotEqual("0", fields[Statistic.TILES_LEFT]);
        Assert.NotEqual("0", fields[enemyTilesLeft]);
    }

    /// <summary>
    /// 95 seconds are 1 × 60 + 35, hence "1:35" with the formatter and the bare number without it.
    /// </summary>
    [Theory]
    [InlineData(false, 95, "95")]
    [InlineData(true, 95, "1:35")]
    public void AFieldWritesItsFigureThroughItsFormatterWhenItHasOne(bool formatted, int seconds, string shown)
    {
        using var game = TestGame.Launch();
        var statistics = game.Resolve<StatisticManager>();
        var field = new StatField(
            Statistic.GAME_TIME,
            Kit.Figure(),
            formatted ? new TimeFloatFormatter(@"m\:ss") : null
        ).Init(statistics);

        game.Host.Do(() =>
        {
            statistics.SetStatistic(Statistic.GAME_TIME, seconds);
            field.UpdateStats();
        });

        Assert.Equal(shown, Shown(field));
    }

    private static string Shown(StatField field) => field.Subtree().OfType<Label>().Single().Text;
}
