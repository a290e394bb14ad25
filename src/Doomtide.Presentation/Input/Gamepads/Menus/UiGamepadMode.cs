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
    IClock clock
) : GamepadMode(pad, loop)
{
    private const float ScrollUnitsPerSecond = 2400;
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
        if (!MoveSlider() && isNewPush)
            Selection.Move(Pad.GetJoystickDirection());

        if (Pad.WasPressed(Pad.Mapping.Button1) || Pad.WasPressed(Pad.Mapping.Button2))
            Selection.Submit();
        else if (Pad.WasPressed(Pad.Mapping.Button3) || Pad.WasPressed(Pad.Mapping.Button4))
            Selection.Cancel();
    }

    private void OnScreenChanged(UIState current, UIState? previous) => Selection.ForgetTrail();

    /// <summary>The right stick scrolls any list, and the left one too on a screen that is there to be read.</summary>
    private void Scroll()
    {
        var reads =
            screens.CurrentScreen is ScrollViewUiState && Math.Abs(Pad.Joystick1Vector.Y) > GamepadInput.FullPush;
        var stick = reads ? Pad.Joystick1Vector : Pad.Joystick2Vector;
        if (stick != Vector2.Zero && Selection.List is { } list)
            list.Distance +=
                (list.Axis == Axis.Vertical ? -stick.Y : stick.X) * ScrollUnitsPerSecond * clock.UnscaledDeltaTime;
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
