/*
 * Builds the verdict panel when a tutorial ends and routes the player's answer. ShowGameOver reads
 * the win flag from the signal and the level and completion from the tutorial helper, then decides
 * from them which buttons exist. Restart and continue both end in NextTutorial, but only continue
 * passes through SkipScenario, which raises the stored level first. The leaving button carries no
 * action of its own and is handed to InitTransitionButton, while GoToNextCanvas marks the training
 * as completed before the base class moves on.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Recipes;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Navigation;
using Doomtide.Progress.Rewards;

namespace Doomtide.Screens.PostMatch;

/// <summary>Ends a tutorial, and offers the next one, another try, or the main menu.</summary>
public sealed class TutorialOverUIState(
    ScreenServices services,
    SignalBus signals,
    IClock clock,
    ICoroutineDispatcher dispatcher,
    MatchmakingProperties matchmakingProperties,
    ICombatRewardsCollection rewardsCollection,
    TutorialHelper tutorial,
    UiGamepadMode uiGamepadMode,
    Loc loc
)
    : GameOverBaseUIState(
        services,
        signals,
        clock,
        dispatcher,
        matchmakingProperties,
        rewardsCollection,
        // A lesson ends with the blow that it taught, which is seen to sink its tiles before the verdict.
        WorldEffectRecipes.SinkSeconds + 1
    ),
        IGameOverScreen<OnTutorialEndedSignal>
{
    /// <summary>
    /// Levels count from zero, so the highest is one less than the number of segments on the
    /// progress bar: 2 here gives three segments.
    /// </summary>
    private const int LastScenario = 2;

    private readonly TutorialHelper _tutorialHelper = tutorial;
    private readonly Loc _loc = loc;
    private readonly string _winLocId = "ui.tutorialover.won";
    private readonly string _looseLocId = "ui.tutorialover.lost";
    private readonly string _winTitleLoc = "ui.tutorialover.won.title";
    private readonly string _looseTitleLoc = "ui.tutorialover.lost.title";
    private TextButton? _skipButton;
    private Label? _titleText;
    private Label? _mainText;
    private TextButton? _mainMenuButton;

    public override UIStateID ID => UIStateID.TutorialOver;

    public void ShowGameOver(OnTutorialEndedSignal signal)
    {
        // The level is the one stored before this result counts, since a win raises it only
        // through SkipScenario.
        var (isWin, level) = (signal.IsWin, _tutorialHelper.TutorialCompletionLevel);
        // A win at level 2 is last even though the helper does not yet say completed; a loss at
        // level 2 is not, so it offers restart and skip but no continue.
        var isLast = _tutorialHelper.TutorialCompleted || (isWin && level == LastScenario);
        _mainMenuButton = isLast ? PrimaryButton("ui.tutorialover.mainmenu", null, "house") : null;
        _skipButton = isLast ? null : LinkButton("ui.tutorialover.skip", null, "skip-forward");
        var leave = _mainMenuButton ?? _skipButton!;
        _titleText = BannerTitle(isWin).With(title => title.Phrase = Localised(isWin ? _winTitleLoc : _looseTitleLoc));
        _mainText = BannerReason().With(text => text.Phrase = Localised(isWin ? _winLocId : _looseLocId));

        var restart = isWin ? null : Choice(isMain: !isLast, "ui.tutorialover.restart", NextTutorial, "rotate-ccw");
        var next =
            !isLast && level < LastScenario
                ? Choice(isMain: isWin, "ui.tutorialover.continue", SkipScenario, "play")
                : null;
        // The bar adds the fresh win itself because the stored level lags behind: a win at level 1
        // shows (1 + 1) / 3, a loss there 1 / 3.
        Present(
            Banner(isWin, _titleText, _mainText),
            Panel(
                    Section("ui.matchmaking.title.tutorial"),
                    SegmentBar(LastScenario + 1, (level + (isWin ? 1f : 0)) / (LastScenario + 1), Palette.Uranium)
                        .Tall(20)
                        .Margined(bottom: 16),
                    restart,
                    next,
                    leave
                )
                .Padded(44, 36)
                .Wide(620)
                .Entering(0.15f)
        );
        // Absent answers are dropped here, and the order must match the panel's so that up and
        // down follow what is seen.
        ChainNavigation([.. ((Selectable?[])[restart, next, leave]).OfType<Selectable>()]);
        InitTransitionButton(leave);
    }

    /// <summary>The next lesson, or home once the training is done.</summary>
    public void NextTutorial() => GoTo(_tutorialHelper.TutorialCompleted ? UIStateID.Home : UIStateID.MatchMaking);

    /// <summary>Counts the lesson as done and goes on to the next; a win does not raise the level by itself.</summary>
    public void SkipScenario()
    {
        // Without this raise the player would meet the same lesson again, which is just what
        // restart relies on when it calls NextTutorial directly.
        _tutorialHelper.IncreaseCompletionLevel();
        NextTutorial();
    }

    /// <summary>The answers lead down one to the next, and the pad starts on the first.</summary>
    private void ChainNavigation(IReadOnlyList<Selectable> buttons)
    {
        // The ends get null rather than wrapping round, and left and right keep their former
        // values.
        for (var i = 0; i < buttons.Count; i++)
            buttons[i].Neighbours = buttons[i].Neighbours with
            {
                Up = i > 0 ? buttons[i - 1] : null,
                Down = i + 1 < buttons.Count ? buttons[i + 1] : null,
            };
        if (buttons.Count > 0)
            uiGamepadMode.CurrentSelectable = buttons[0];
    }

    protected override void GoToNextCanvas()
    {
        // Completes the whole training whatever the level, so NextTutorial leads home from then
        // on.
        _tutorialHelper.TutorialCompleted = true;
        base.GoToNextCanvas();
    }

    // The key's text, looked up again whenever the language changes.
    private Phrase Localised(string key) => Phrase.From(key, () => _loc.GetText(key));

    private TextButton Choice(bool isMain, Phrase text, Action answer, string icon) =>
        isMain ? PrimaryButton(text, answer, icon) : SecondaryButton(text, answer, icon);
}
