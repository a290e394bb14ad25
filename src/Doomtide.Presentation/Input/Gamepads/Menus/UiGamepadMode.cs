using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Input.Gamepads.Widgets;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Presentation.Input.Gamepads.Menus;

/// <summary>
/// Drives every menu and dialog: keeps one control selected, moves the selection one step a push along the controls'
/// neighbours, presses the selected control and goes back through the nearest back behaviour.
/// </summary>
public sealed class UiGamepadMode(
    UiSystem eventSystem,
    ButtonHighlight buttonHighlight,
    UIStateMachine uiStateMachine,
    SimpleGamepadMode simpleGamepadMode,
    UpdateLoopManager updateManager,
    GamepadButtonMapping buttonMapping,
    IGamepadDetector gamepadDetector,
    InputManager inputManager,
    GamepadInput pad
) : GamepadMode(updateManager, buttonMapping, gamepadDetector, pad)
{
    private readonly UiSystem _eventSystem = eventSystem;
    private readonly ButtonHighlight _buttonHighlight = buttonHighlight;
    private readonly UIStateMachine _uiStateMachine = uiStateMachine;
    private readonly SimpleGamepadMode _simpleGamepadMode = simpleGamepadMode;
    private readonly InputManager _inputManager = inputManager;

    /// <summary>A list of this length, in units, is crossed in a hundred frames of a full push.</summary>
    public const float SCROLL_PANEL_REFERENCE_SIZE = 4000;
    public const float SCROLL_VIEW_SPEED = 0.01f;
    public const float SCROLL_THRESHOLD = 0.9f;

    private bool _joystickInputRead;
    private IState? _currentState;
    private Selectable? _currentSelectable;
    private IBackGamepadBehaviour? _backBehaviour;

    private Selection Selection => _eventSystem.Selection;

    /// <summary>
    /// The control that the pad works, which setting selects. Screens and widgets set it to steer the pad, and the keys,
    /// which work the same selection while no pad is in use, follow.
    /// </summary>
    public Selectable? CurrentSelectable
    {
        get => _currentSelectable;
        set
        {
            if (value is not null)
                _buttonHighlight.MoveTo(value);
            _currentSelectable = value;
            if (value is null)
                return;

            value.Select();
            _backBehaviour = BackGamepadBehaviours.Nearest(value);
        }
    }

    /// <summary>The back behaviour of the current control, or none.</summary>
    public IBackGamepadBehaviour? BackBehaviour => _backBehaviour;

    public override void Initialize()
    {
        base.Initialize();
        _simpleGamepadMode.Disable();
        _uiStateMachine.StateChanged += OnUiStateChanged;
        _currentState = _uiStateMachine.CurrentScreen;
        if (!GamepadDetector.GamepadConnected || _uiStateMachine.CurrentState == UIStateID.Battle)
            Disable();
        else
            Enable();
    }

    public override void Dispose()
    {
        base.Dispose();
        _uiStateMachine.StateChanged -= OnUiStateChanged;
    }

    /// <summary>The control that the origin's navigation names for a direction, or none.</summary>
    /// <remarks>Only the named links lead: a control that names none that way keeps the selection.</remarks>
    public Selectable? GetSelectable(MoveDirection direction, Selectable origin) => origin.Neighbours[direction];

    public override void Enable()
    {
        base.Enable();
        Selection.ShowsFocus = true;
        _buttonHighlight.IsActive = true;
        if (_currentSelectable is { } current)
            current.Select();
    }

    /// <remarks>
    /// The selection is let go only by a mode that was running: the keys, which work the same selection while no pad
    /// is in use, keep theirs across the screens.
    /// </remarks>
    public override void Disable()
    {
        var wasEnabled = IsEnabled;
        base.Disable();
        _buttonHighlight.IsActive = false;
        if (!wasEnabled)
            return;

        _currentSelectable?.Select();
        Selection.Current = null;
        Selection.ShowsFocus = false;
    }

    public override void OnUpdate()
    {
        RepairSelection();
        TurnModel();
        Scroll();

        if (_currentSelectable is null && Selection.Current is { IsShown: true } selected)
            CurrentSelectable = selected;
        if (_currentSelectable is not { } current)
            return;

        _buttonHighlight.MoveTo(current);
        Navigate(current);

        if (WentDown(ButtonMapping.Button1) || WentDown(ButtonMapping.Button2))
            Confirm(current);
        if (_backBehaviour is { } back && (WentDown(ButtonMapping.Button3) || WentDown(ButtonMapping.Button4)))
            back.BackGamepad();
    }

    // The push that picked the pad up moves nothing until it is let go.
    protected override void OnWakingFrame() => _joystickInputRead = ThereIsJoystick1Input;

    protected override void OnGamepadConnected()
    {
        if (_uiStateMachine.CurrentState != UIStateID.Battle)
            Enable();
    }

    protected override void OnGamepadDisconnected() => Disable();

    private void OnUiStateChanged(UIState newState, UIState? previousState)
    {
        // What was selected on the screen before is no place for the keys to return to on this one.
        Selection.ForgetTrail();
        if (!GamepadDetector.GamepadConnected || _uiStateMachine.CurrentState == UIStateID.Battle)
            Disable();
        else
            Enable();

        if ((newState as InteractiveUIState)?.FirstSelectable is { } first)
            CurrentSelectable = first;
        _currentState = newState;
    }

    /// <summary>
    /// Puts the selection back when it was lost or went out of reach, as when a dialog came over it: on the control
    /// the pad worked, else on the screen's first control, else on the first within reach, since a screen that names
    /// no first control, such as the give-up prompt, would otherwise leave the pad nothing to work.
    /// </summary>
    private void RepairSelection()
    {
        if (Selection.Current is { } selected && Selection.IsWithinReach(selected))
            return;

        if (_currentSelectable is { } current && Selection.IsWithinReach(current))
            Selection.Current = current;
        else if (_currentState is UIState screen)
            CurrentSelectable =
                (screen as InteractiveUIState)?.FirstSelectable is { } first && Selection.IsWithinReach(first)
                    ? first
                    : Selection.FirstWithinReach();
    }

    /// <summary>On a card's details the first stick pushed all the way sideways drags as a finger does.</summary>
    private void TurnModel()
    {
        if (_uiStateMachine.CurrentState == UIStateID.CardsDetail && Math.Abs(Joystick1XAxis) > SCROLL_THRESHOLD)
            _inputManager.TriggerEmptyDrag(new Vector2(Joystick1XAxis, Joystick1YAxis));
    }

    /// <summary>The first stick pushed all the way up or down scrolls a screen that is there to be read.</summary>
    private void Scroll()
    {
        if (
            _currentState is not ScrollViewUiState { ScrollView: { Range: > 0 } list }
            || Math.Abs(Joystick1YAxis) <= SCROLL_THRESHOLD
        )
            return;

        // The list's progress runs downwards, the stick's upwards.
        var step =
            SCROLL_PANEL_REFERENCE_SIZE / list.Content.Size[(int)Axis.Vertical] * (-Joystick1YAxis * SCROLL_VIEW_SPEED);
        list.Progress = Math.Clamp(list.Progress + step, 0, 1);
    }

    private void Navigate(Selectable current)
    {
        if (!ThereIsJoystick1Input)
        {
            _joystickInputRead = false;
            return;
        }

        if (_joystickInputRead)
            return;

        _joystickInputRead = true;
        // A link to a control that is hidden or switched off leads nowhere, or the pad would rest where nothing shows.
        if (GetSelectable(GetJoystickDirection(), current) is { CanBeSelected: true } next)
        {
            CurrentSelectable = next;
            _buttonHighlight.MoveTo(next);
        }
    }

    /// <summary>Presses a control as a finger does, then adopts what the press selected.</summary>
    private void Confirm(Selectable current)
    {
        var target = AchievementsTarget(current) ?? current;
        var at = new Vector2(target.ScreenBounds.MidX, target.ScreenBounds.MidY);
        var pointer = new PointerEvent
        {
            Position = at,
            PressPosition = at,
            ClickCount = 1,
            Target = target,
        };
        target.Send(PointerEventKind.Press, pointer);
        target.Submit();
        target.Send(PointerEventKind.Release, pointer);
        if (Selection.Current is { } selected)
            CurrentSelectable = selected;
    }

    /// <summary>On the profile screen the first control stands for the achievements.</summary>
    private Selectable? AchievementsTarget(Selectable current) =>
        _currentState is IProfileScreen { AchievementsButton: { } achievements } screen
        && current == (screen as InteractiveUIState)?.FirstSelectable
            ? achievements
            : null;
}
