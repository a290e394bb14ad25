using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// A button that tells each change of its state, and lights its highlight while it is highlighted. Selected by the
/// pad it is highlighted at once, as a pointer over it would have it.
/// </summary>
public class GamepadButton : Button
{
    private readonly Widget? _highlightObject;
    private IGamepadDetector? _gamepadDetector;

    public GamepadButton(Action? onClick = null, Widget? highlightObject = null, params IEnumerable<Widget?> children)
        : base(onClick, children)
    {
        _highlightObject = highlightObject;
        _highlightObject?.Visible = false;
        StateChanged += state => DoStateTransition(state, instant: false);
        SelectedChanged += OnSelectedChanged;
    }

    /// <summary>Raised with the new state, as the number that <see cref="SelectionState"/> gives it.</summary>
    public event Action<int>? NotifyButtonStateChange;

    public GamepadButton Init(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector = gamepadDetector;
        return this;
    }

    /// <summary>Tells the state and shows the highlight exactly while highlighted; the button has no looks of its own.</summary>
    public void DoStateTransition(SelectionState state, bool instant)
    {
        NotifyButtonStateChange?.Invoke((int)state);
        _highlightObject?.Visible = state == SelectionState.Highlighted;
    }

    private void OnSelectedChanged(bool isSelected)
    {
        _gamepadDetector ??= GamepadDetectorProvider.Of(this)?.GamepadDetector;
        if (isSelected && _gamepadDetector is { GamepadConnected: true })
            DoStateTransition(SelectionState.Highlighted, instant: true);
    }
}
