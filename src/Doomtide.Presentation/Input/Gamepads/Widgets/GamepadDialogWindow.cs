using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// Takes the pad's selection while its dialog is shown, hands it back to the control that had it when the dialog
/// goes, and closes the dialog on the back buttons.
/// </summary>
public sealed class GamepadDialogWindow : WidgetBehaviour, IBackGamepadBehaviour
{
    private Selectable? _firstSelectable;
    private UiGamepadMode? _uiGamepad;
    private Selectable? _prevSelected;

    /// <summary>The control that the pad starts on; without one, the dialog's main action, else its first control.</summary>
    public Selectable? FirstSelectable
    {
        get => _firstSelectable;
        init => _firstSelectable = value;
    }

    public GamepadDialogWindow Init(UiGamepadMode uiGamepad)
    {
        _uiGamepad = uiGamepad;
        return this;
    }

    /// <summary>
    /// Closes the dialog the way it closes itself, so that the screen that asked leaves with it. One that has no way
    /// back stays: hiding it alone would leave its screen waiting on an answer that could no longer be given.
    /// </summary>
    public void BackGamepad() => Widget.Cancel?.Invoke();

    protected override void OnShown()
    {
        _uiGamepad ??= GamepadDetectorProvider.Of(Widget)?.GamepadMode;
        if (_uiGamepad is null)
            return;

        _prevSelected = _uiGamepad.CurrentSelectable;
        _uiGamepad.CurrentSelectable = _firstSelectable ?? FirstControl();
    }

    protected override void OnHidden()
    {
        if (_uiGamepad is null)
            return;

        var previous = _prevSelected;
        _prevSelected = null;
        _uiGamepad.CurrentSelectable = previous;
    }

    private Selectable? FirstControl()
    {
        Selectable? first = null;
        foreach (var control in Controls(Widget))
        {
            if (control.IsDefault)
                return control;
            first ??= control;
        }

        return first;
    }

    private static IEnumerable<Selectable> Controls(Widget widget)
    {
        foreach (var child in widget.Children)
        {
            if (child is Selectable { CanBeSelected: true } control)
                yield return control;
            foreach (var inner in Controls(child))
                yield return inner;
        }
    }
}
