/*
 * Drives the screen that follows a tutorial match, checking what the keyboard and the pad can do
 * there and how an answer moves the tutorial completion level. Each test sets the level and forces
 * the transition with a made-up ended signal on the host, then waits for the state and lets the
 * scene play before it touches any input. xUnit builds a new instance for each case, so every case
 * has its own game, which Dispose shuts down.
 */
using Corvane.Engine.Input;
using Corvane.Engine.Ui.Controls;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Harness;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Screens.Tests.PostMatch;

public sealed class TutorialOverTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    private TutorialHelper Tutorial => _game.Resolve<TutorialHelper>();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, 1, 2, UIStateID.MatchMaking)]
    [InlineData(false, 1, 1, UIStateID.MatchMaking)]
    [InlineData(false, 0, 0, UIStateID.MatchMaking)]
    [InlineData(true, 2, 3, UIStateID.Home)]
    public void EscapeAnswersNothingAndTheFirstAnswerTakenTwiceCountsOnce(
        bool isWin,
        int level,
        int levelAfter,
        UIStateID next
    )
    {
        _game.Host.Do(() =>
        {
            Tutorial.TutorialCompletionLevel = level;
            // The scenario id is one above the level: a win at level 1 reports scenario 2 and
            // leads to level 2, while a loss there leaves the level at 1.
            var end = new OnTutorialEndedSignal(isWin, MatchOverReason.LastTileConquered, ScenarioId: level + 1);
            _game.Screens.ForceTransitionToState(UIStateID.TutorialOver, new TutorialOverCommand(end));
        });
        _game.WaitFor(UIStateID.TutorialOver);
        _game.RunFor(WorldEffectRecipes.SinkSeconds + 3);

        _game.Ui.Press(Key.Escape);
        _game.RunFor(0.5f);
        Assert.Equal(UIStateID.TutorialOver, _game.Screens.CurrentState);
        Assert.Equal(level, Tutorial.TutorialCompletionLevel);

        _game.Ui.Press(Key.Enter);
        // No wait separates the two presses, so an answer counted twice would show as a level
        // beyond levelAfter.
        _game.Ui.Press(Key.Enter);
        _game.WaitFor(next);
        Assert.Equal(levelAfter, Tutorial.TutorialCompletionLevel);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(false, 0, new[] { "ui.tutorialover.restart", "ui.tutorialover.continue", "ui.tutorialover.skip" })]
    [InlineData(true, 1, new[] { "ui.tutorialover.continue", "ui.tutorialover.skip" })]
    [InlineData(true, 2, new[] { "ui.tutorialover.mainmenu" })]
    public void ThePadStartsOnTheFirstAnswerAndStepsDownThroughTheOthersInOrder(bool isWin, int level, string[] answers)
    {
        var pad = new PadDriver(_game.Host);
        _game.Host.Do(() =>
        {
            Tutorial.TutorialCompletionLevel = level;
            var end = new OnTutorialEndedSignal(isWin, MatchOverReason.LastTileConquered, ScenarioId: level + 1);
            _game.Screens.ForceTransitionToState(UIStateID.TutorialOver, new TutorialOverCommand(end));
        });
        _game.WaitFor(UIStateID.TutorialOver);
        _game.RunFor(WorldEffectRecipes.SinkSeconds + 3);

        var buttons = answers.Select(answer => _game.Ui.Find<Selectable>(answer)).ToArray();
        Assert.Same(buttons[0], _game.Resolve<UiGamepadMode>().CurrentSelectable);
        for (var i = 0; i < buttons.Length; i++)
        {
            // The chain does not wrap. With three answers the middle one has both neighbours, the
            // first has nothing above it and the last nothing below.
            Assert.Equal(i > 0 ? buttons[i - 1] : null, buttons[i].Neighbours.Up);
            Assert.Equal(i + 1 < buttons.Length ? buttons[i + 1] : null, buttons[i].Neighbours.Down);
        }

        Assert.Same(buttons[0], pad.Focus);
    }
}
