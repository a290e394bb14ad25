using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Navigation;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Tutorials;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Prompts;

/// <summary>
/// Asks whether to give up, or in a tutorial to skip, for as long as that screen is current. The match goes on behind
/// it. Both answers wait for the match to begin, as the server ends only a match that has begun: the panel may be
/// open during the count-in, and an answer given then would be lost, leaving the player in a match that never ends.
/// </summary>
public sealed class GiveUpUI(
    Canvas canvas,
    BattleCanvasUI hud,
    UIStateMachine screens,
    SignalBus signals,
    MatchmakingProperties properties
) : Component
{
    // A scripted match says what leaving it means in its own words.
    private readonly Label _message = Body("ui.giveup.message").Centered();
    private Button? _giveUp;
    private Button? _skip;
    private bool _hasEnded;

    public void GiveUp()
    {
        canvas.Root.Interactable = false;
        signals.Fire(new GiveUpSignal());
    }

    public void GoToBattle() => screens.TransitionToState(UIStateID.Battle);

    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.Enabled) = (HudLayers.GiveUp, false);
        var isTutorial = properties.IsTutorial;
        canvas.Root.Add(
            Dialog(
                isTutorial ? "ui.tutorial.skip.title" : "ui.giveup.title",
                _message,
                onCancel: GoToBattle,
                DangerButton("ui.battle.giveup", GiveUp, "flag").Named("confirm giving up").Keep(out var giveUp),
                SecondaryButton("ui.tutorial.skip.confirm", null, "skip-forward").Keep(out var skip),
                PrimaryButton("ui.giveup.cancel", GoToBattle, "swords").Keep(out var goOn)
            )
        );
        (_giveUp, _skip) = (giveUp, skip);
        // Whichever of the two is shown, it stands in one place, below and beside the way back to the battle.
        foreach (var direction in new[] { MoveDirection.Up, MoveDirection.Right })
            NavigationLinks.Lead([giveUp, skip], direction, goOn);
        SetAnswersEnabled(false);
        SceneObject.AddComponent(
            new TutorialSkipButton(properties)
            {
                GiveUpButton = giveUp,
                SkipButton = skip,
                ContinueButton = goOn,
            }
        );
        hud.SetUiReference(UiElement.GiveUpMessage, _message);
        hud.SetUiReference(UiElement.TutorialSkipButton, skip);
        hud.SetUiReference(UiElement.EndGameContinueButton, goOn);
        if (isTutorial)
            hud.GiveUpButton.Label.Phrase = "ui.tutorial.skip";
        screens.StateChanged += OnScreenChanged;
        signals.Subscribe<OnGameStartedSignal>(() => SetAnswersEnabled(true));
        // At once: a way back to the battle, taken in the frame before the next screen, would lead nowhere.
        signals.Subscribe<OnGameEndedSignal>(() => (_hasEnded, canvas.Enabled) = (true, false));
    }

    protected override void OnDestroy() => screens.StateChanged -= OnScreenChanged;

    private void SetAnswersEnabled(bool isEnabled)
    {
        _giveUp?.Interactable = isEnabled;
        _skip?.Interactable = isEnabled;
    }

    private void OnScreenChanged(UIState current, UIState? previous) =>
        (canvas.Enabled, canvas.Root.Interactable) = (current is GiveUpUIState && !_hasEnded, true);
}
