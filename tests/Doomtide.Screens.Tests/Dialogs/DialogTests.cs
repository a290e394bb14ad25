/*
 * Drives the confirm window, the dialogue and the loading screen through a launched game and
 * checks what they show and which answers they pass on. Tests open a screen through Open, which
 * waits until it is current, then click or press by text key and step the game's time by hand.
 * Actions built by Hear add a name to _heard when they run, so the list records which ran, how
 * often and in what order. xUnit builds a new instance for each test case, so game and list start
 * fresh.
 */
using Corvane.Engine.Input;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Presentation.Theming.Widgets;
using Doomtide.Screens.Dialogs;
using Doomtide.Screens.Information;
using R3;

namespace Doomtide.Screens.Tests.Dialogs;

public sealed class DialogTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();
    private readonly List<string> _heard = [];

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWindowShowsOnlyTheAnswersItHasAndForgetsThemWithTheNext()
    {
        Open(new ConfirmWindowData { ConfirmAction = Hear("first"), AbortAction = Hear("abort") });
        // Runs the abort action, and going Home then closes the first window, so the next Open
        // starts a second one instead of altering the first.
        _game.Ui.Click("ui.general.cancel");
        Open(UIStateID.Home);

        Open(new ConfirmWindowData { ConfirmTextID = "ui.general.back", ConfirmAction = Hear("second") });
        _game.Ui.Click("ui.general.back");

        // The second window sets no AbortAction, so the cancel button that the first one had must
        // be gone. The list holds no "first" because that confirm action was dropped with its
        // window.
        Assert.False(_game.Ui.Shows("ui.general.cancel"));
        Assert.Equal(["abort", "second"], _heard);
    }

    [Fact]
    public void EscapeAnswersNeitherAWindowNorADialogue()
    {
        Open(new ConfirmWindowData { ConfirmAction = Hear("confirm"), AbortAction = Hear("abort") });
        _game.Ui.Press(Key.Escape);
        // Gives a reaction to the key time to begin; checked at once, the state could still be the
        // old one even if Escape did close the window.
        _game.RunFor(0.4f);
        Assert.Equal(UIStateID.GenericConfirm, _game.Screens.CurrentState);

        const string Yes = "ui.general.confirm";
        Open(UIStateID.DialogueConfirm, new DialogueConfirmCommand(Dialogue([new(Yes, Yes, Yes, DialogueAnswer.Yes)])));
        _game.Ui.Press(Key.Escape);
        _game.RunFor(0.4f);

        Assert.Equal(UIStateID.DialogueConfirm, _game.Screens.CurrentState);
        Assert.Empty(_heard);
    }

    [Fact]
    public void TheDefaultWindowOffersOnlyTheWayHome()
    {
        Open(new ConfirmWindowData { ConfirmAction = Hear("confirm"), AbortAction = Hear("abort") });
        var screen = Assert.IsType<GenericConfirmUIState>(_game.Screens.CurrentScreen);
        // Calls Show on the open screen without a new command. The two answers given above then
        // disappear, and the way back leads Home without running either action.
        _game.Host.Do(screen.Show);

        Assert.False(_game.Ui.Shows("ui.general.cancel") || _game.Ui.Shows("ui.general.confirm"));
        _game.ClickTo("ui.general.back", UIStateID.Home);
        Assert.Empty(_heard);
    }

    [Fact]
    public void AMessageWithoutATitleShowsNone()
    {
        Open(new ConfirmWindowData { DescriptionID = "ui.auth.pleaseenablegamecenter", ConfirmAction = Hear("ok") });

        Assert.True(_game.Ui.Shows("ui.auth.pleaseenablegamecenter"));
        Assert.False(_game.Ui.Shows("ui.general.notice"));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void TheAutomaticAnswerRunsOnceUnlessTheWindowWasLeft(bool leaves, int runs)
    {
        var holds = false;
        // The check reads the captured local, so the test decides when the condition comes true:
        // after the window was opened and, in the second case, after it was left.
        Open(new ConfirmWindowData { AutoCheck = () => holds, AutoAction = Hear("auto") });
        if (leaves)
            Open(UIStateID.Home);

        holds = true;
        // The condition stays true for all five steps, so a count of 1 proves that the action
        // isn't repeated on each step.
        _game.Step(5);

        Assert.Equal(runs, _heard.Count);
    }

    [Fact]
    public void ADialogueDeniesAWrongAnswerStaysOnItsStepAndConfirmsOnce()
    {
        const string Yes = "ui.general.confirm";
        const string No = "ui.general.cancel";
        // The last argument is the answer a step accepts. Yes passes the first step, the second
        // Yes is wrong there and denies, No then passes and confirms, and the remaining No and Yes
        // fall on a finished dialogue and add nothing.
        DialogueConfirmStep[] steps = [new(Yes, Yes, No, DialogueAnswer.Yes), new(No, Yes, No, DialogueAnswer.No)];
        Open(UIStateID.DialogueConfirm, new DialogueConfirmCommand(Dialogue(steps)));

        foreach (var answer in new[] { Yes, Yes, No, No, Yes })
        {
            _game.Ui.Click(answer);
            _game.RunFor(0.4f);
        }

        Assert.Equal(["deny", "confirm"], _heard);
    }

    [Fact]
    public void TheLoadingScreenShowsItsFeedsTextFromItsNextChangeAndLetsGoOnLeaving()
    {
        var feed = new Feed();
        Open(UIStateID.Loading, new LoadCommand(feed));
        Assert.Same(feed, ((LoadingScreenUIState)_game.Screens.CurrentScreen!).LoadingScreenFeed);
        // The feed already holds this text when the screen opens, yet it isn't shown; only the
        // change below brings a text up.
        Assert.False(_game.Ui.Shows("ui.general.done"));
        feed.Text.Value = "ui.general.confirm";
        _game.Step();
        Assert.True(_game.Ui.Shows("ui.general.confirm"));

        Open(UIStateID.Home);
        // Opened again without a command, so the screen has no feed. The change that follows would
        // show up only if the first visit's subscription were still alive.
        Open(UIStateID.Loading);
        feed.Text.Value = "ui.general.back";

        Assert.False(_game.Ui.Shows("ui.general.confirm") || _game.Ui.Shows("ui.general.back"));
    }

    [Fact]
    public void TheLoadingSpinnerTurnsWhileTheScreenIsCurrentAndRestsTheMomentItIsLeft()
    {
        Open(UIStateID.Loading);
        var screen = _game.Screens.CurrentScreen!;
        var spinner = screen.TransitionParent!.Subtree().OfType<SegmentRing>().Single();
        _game.RunFor(0.2f);
        Assert.NotEqual(0, spinner.Rotation);

        // It stops as the screen is left, though the screen still fades out.
        _game.Host.Do(() => _game.Screens.ForceTransitionToState(UIStateID.Home));
        // Steps singly to stop right at the change of state, while the fade still runs. The
        // spinner being shown then proves that its zero rotation comes from leaving, not from
        // having been hidden.
        while (_game.Screens.CurrentState != UIStateID.Home)
            _game.Step();
        _game.Step();
        Assert.True(spinner.IsShown);
        Assert.Equal(0, spinner.Rotation);
    }

    private Action Hear(string what) => () => _heard.Add(what);

    private DialogueConfirmData Dialogue(DialogueConfirmStep[] steps)
    {
        var dialogue = new DialogueConfirmData(steps);
        dialogue.SetActions(Hear("confirm"), Hear("deny"));
        return dialogue;
    }

    private void Open(ConfirmWindowData window) => Open(UIStateID.GenericConfirm, new GenericConfirmCommand(window));

    /// <summary>
    /// Throughout the tests above, a null command opens the screen with nothing to show of its own.
    /// </summary>
    private void Open(UIStateID screen, IUICommand? command = null)
    {
        _game.Screens.ForceTransitionToState(screen, command);
        _game.WaitFor(screen);
    }

    private sealed class Feed : ILoadingScreenFeed
    {
        /// <summary>
        /// Kept writable so that a test can push a new text, while LoadingText hands the same
        /// property out as read-only.
        /// </summary>
        public ReactiveProperty<string> Text { get; } = new("ui.general.done");

        public ReadOnlyReactiveProperty<float> LoadingProgress { get; } = new ReactiveProperty<float>();

        public ReadOnlyReactiveProperty<string> LoadingText => Text;
    }
}
