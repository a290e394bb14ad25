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
using Doomtide.Presentation.Input.Gamepads.Menus;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Prompts;

/// <summary>
/// Asks whether to give up, or in a tutorial to skip, for as long as that screen is current. The match goes on behind
/// it. Both answers wait for the match to begin, as the server ends only a match that has begun: the panel may be
/// open during the count-in, and an answer given then would be lost, leaving the player in a match that never ends.
/// </summary>
public sealed class GiveUpUI : Component
{
    // A scripted match says what leaving it means in its own words.
    private readonly Label _message = Body("ui.giveup.message").Centered();
    private readonly BattleCanvasUI _hud;
    private readonly MatchmakingProperties _properties;
    private readonly SignalBus _signalBus;
    private readonly UIStateMachine _uiStateMachine;
    private readonly UiGamepadMode _uiGamepadMode;

    /// <summary>The layer that holds the panel, shown while the give-up screen is current.</summary>
    private readonly Canvas _activeOnGiveUpState;
    private Selectable? _firstSelect;
    private Button? _giveupButton;
    private Button? _sendLogsButton;
    private Button? _skip;
    private bool _hasStarted;

    public GiveUpUI(
        Canvas canvas,
        BattleCanvasUI hud,
        UIStateMachine screens,
        SignalBus signals,
        UiGamepadMode uiGamepadMode,
        MatchmakingProperties properties
    ) =>
        (_activeOnGiveUpState, _hud, _uiStateMachine, _signalBus, _uiGamepadMode, _properties) = (
            canvas,
            hud,
            screens,
            signals,
            uiGamepadMode,
            properties
        );

    public void GiveUp()
    {
        _giveupButton?.Interactable = false;
        _signalBus.Fire(new GiveUpSignal());
    }

    public void GoToBattle() => _uiStateMachine.TransitionToState(UIStateID.Battle);

    protected override void OnAwake()
    {
        _activeOnGiveUpState.SortOrder = HudLayers.GiveUp;
        var isTutorial = _properties.IsTutorial;
        _activeOnGiveUpState.Root.Add(
            Dialog(
                isTutorial ? "ui.tutorial.skip.title" : "ui.giveup.title",
                _message,
                onCancel: GoToBattle,
                DangerButton("ui.battle.giveup", GiveUp, "flag").Named("confirm giving up").Keep(out var giveUp),
                SecondaryButton("ui.tutorial.skip.confirm", null, "skip-forward").Keep(out var skip),
                PrimaryButton("ui.giveup.cancel", GoToBattle, "swords").Keep(out var goOn),
                // Last in the row, so that hidden it stands between none of the answers the pad moves across.
                SecondaryButton("ui.giveup.sendlogs", null, "bug").Named("send logs").Keep(out var sendLogs)
            )
        );
        (_giveupButton, _skip, _sendLogsButton, _firstSelect) = (giveUp, skip, sendLogs, goOn);
        // Logs are not sent from a match: the button stays hidden.
        _sendLogsButton.Hidden();
        // Whichever of the two is shown, it stands in one place, below and beside the way back to the battle.
        foreach (var direction in new[] { MoveDirection.Up, MoveDirection.Right })
            NavigationLinks.Lead([giveUp, skip], direction, goOn);
        SetAnswersEnabled();
        skip.AddBehaviour(
            new TutorialSkipButton(_properties)
            {
                GiveUpButton = giveUp,
                SkipButton = skip,
                ContinueButton = goOn,
            }
        );
        _hud.SetUiReference(UiElement.GiveUpMessage, _message);
        _hud.SetUiReference(UiElement.TutorialSkipButton, skip);
        _hud.SetUiReference(UiElement.EndGameContinueButton, goOn);
        if (isTutorial)
            _hud.GiveUpButton.Label.Phrase = "ui.tutorial.skip";
        _uiStateMachine.StateChanged += OnScreenChanged;
        _signalBus.Subscribe<OnGameStartedSignal>(() =>
        {
            _hasStarted = true;
            SetAnswersEnabled();
        });
    }

    protected override void OnStart() => _activeOnGiveUpState.Enabled = false;

    protected override void OnDestroy() => _uiStateMachine.StateChanged -= OnScreenChanged;

    /// <summary>The answers take a press once the match has begun, and again each time the panel opens.</summary>
    private void SetAnswersEnabled()
    {
        _giveupButton?.Interactable = _hasStarted;
        _skip?.Interactable = _hasStarted;
    }

    private void OnScreenChanged(UIState current, UIState? previous)
    {
        var isOpen = current is GiveUpUIState;
        _activeOnGiveUpState.Enabled = isOpen;
        if (!isOpen)
            return;
        SetAnswersEnabled();
        _uiGamepadMode.CurrentSelectable = _firstSelect;
    }
}
