using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// An entry of a dropdown's list that the pad's selection brings to the middle of the list. The toolkit's entries are
/// buttons, which stand for the toggles of a list of choices.
/// </summary>
public class GamepadDropdownToggle : Button
{
    private IGamepadDetector? _gamepadDetector;
    private ScrollView? _scrollRect;
    private bool _hasStarted;

    public GamepadDropdownToggle(Action? onClick = null, params IEnumerable<Widget?> children)
        : base(onClick, children)
    {
        ShownChanged += isShown =>
        {
            if (isShown)
                Start();
        };
        SelectedChanged += OnSelectedChanged;
    }

    private void Start()
    {
        if (_hasStarted)
            return;

        _hasStarted = true;
        _gamepadDetector = GamepadDetectorProvider.Of(this)?.GamepadDetector;
        _scrollRect = GetInParents<ScrollView>();
    }

    private void OnSelectedChanged(bool isSelected)
    {
        Start();
        if (isSelected && _gamepadDetector is { GamepadConnected: true })
            UIExtensions.ScrollToCenter(_scrollRect, this);
    }
}
