using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;

namespace Doomtide.Presentation.Input.Gamepads.Menus;

/// <summary>Works any screen or dialog through the selection that the arrow keys use, and keeps a control selected.</summary>
public sealed class UiGamepadMode(
    GamepadInput pad,
    UpdateLoopManager loop,
    UiSystem ui,
    UIStateMachine screens,
    InputManager input,
    IClock clock
) : GamepadMode(pad, loop)
{
    /// <summary>A list of this length, in units, is crossed in a hundred frames of a full push.</summary>
    private const float ScrollPanelReferenceSize = 4000;
    private const float ScrollViewSpeed = 0.01f;
    private const float SliderSharePerSecond = 0.6f;

    private Slider? _movingSlider;

    protected override bool IsInCharge => screens.CurrentState != UIStateID.Battle || Selection.IsInDialog;

    private Selection Selection => ui.Selection;

    public override void Initialize()
    {
        base.Initialize();
        screens.StateChanged += OnScreenChanged;
    }

    public override void Dispose()
    {
        base.Dispose();
        screens.StateChanged -= OnScreenChanged;
    }

    protected override void Enable() => Selection.ShowsFocus = true;

    protected override void Disable()
    {
        ReleaseSlider();
        Selection.ShowsFocus = false;
    }

    protected override void Read(bool isNewPush)
    {
        if (!screens.IsSettled)
            return;

        Selection.Recover((screens.CurrentScreen as InteractiveUIState)?.FirstSelectable);
        Scroll();
        TurnModel();
        if (!MoveSlider() && isNewPush)
            Selection.Move(Pad.GetJoystickDirection());

        if (Pad.WasPressed(Pad.Mapping.Button1) || Pad.WasPressed(Pad.Mapping.Button2))
            Selection.Submit();
        else if (Pad.WasPressed(Pad.Mapping.Button3) || Pad.WasPressed(Pad.Mapping.Button4))
            Selection.Cancel();
    }

    private void OnScreenChanged(UIState current, UIState? previous) => Selection.ForgetTrail();

    /// <summary>
    /// The right stick scrolls any list, and the left one pushed all the way the list of a screen that is there to be
    /// read. A frame's step is a share of the list's length, so a long list takes longer to cross than a short one.
    /// </summary>
    private void Scroll()
    {
        var own = (screens.CurrentScreen as ScrollViewUiState)?.ScrollView;
        var (stick, list) =
            own is not null && Math.Abs(Pad.Joystick1Vector.Y) > GamepadInput.FullPush
                ? (Pad.Joystick1Vector, own)
                : (Pad.Joystick2Vector, Selection.List);
        if (stick == Vector2.Zero || list is not { Range: > 0 })
            return;

        var push = list.Axis == Axis.Vertical ? -stick.Y : stick.X;
        var step = ScrollPanelReferenceSize / list.Content.Size[(int)list.Axis] * push * ScrollViewSpeed;
        list.Progress = Math.Clamp(list.Progress + step, 0, 1);
    }

    /// <summary>On a card's details the left stick pushed all the way sideways drags as a finger does.</summary>
    private void TurnModel()
    {
        if (screens.CurrentState == UIStateID.CardsDetail && Math.Abs(Pad.Joystick1Vector.X) > GamepadInput.FullPush)
            input.TriggerEmptyDrag(Pad.Joystick1Vector);
    }

    /// <summary>Moves a selected slider for as long as the stick is held sideways. Returns whether it did.</summary>
    private bool MoveSlider()
    {
        var slider = Pad.GetJoystickDirection() is MoveDirection.Left or MoveDirection.Right
            ? Selection.Current as Slider
            : null;
        if (slider != _movingSlider)
            ReleaseSlider();
        _movingSlider = slider;
        slider?.Value += Pad.Joystick1Vector.X * SliderSharePerSecond * clock.UnscaledDeltaTime;
        return slider is not null;
    }

    private void ReleaseSlider()
    {
        _movingSlider?.Commit();
        _movingSlider = null;
    }
}
