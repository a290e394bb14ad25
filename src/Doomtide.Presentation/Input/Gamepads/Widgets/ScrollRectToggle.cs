using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// A toggle in a list that the pad's selection brings to the middle of the list. With a pad its two pictures take the
/// colours of its on state, brighter while it is highlighted; without one it looks as any toggle does.
/// </summary>
public class ScrollRectToggle : Toggle
{
    private readonly Image? _targetGraphic;
    private readonly Image? _checkGraphic;
    private IGamepadDetector? _gamepadDetector;
    private ScrollView? _scrollRect;

    public ScrollRectToggle(Image? targetGraphic, Image? checkGraphic, bool isOn = false, Action<bool>? onChange = null)
        : base(isOn, onChange)
    {
        (_targetGraphic, _checkGraphic) = (targetGraphic, checkGraphic);
        SelectedChanged += OnSelectedChanged;
        StateChanged += OnStateTransition;
    }

    public required Color OnColor { get; init; }

    public required Color OnSelectedColor { get; init; }

    public required Color OffColor { get; init; }

    public required Color OffSelectedColor { get; init; }

    public ScrollRectToggle Init(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector = gamepadDetector;
        return this;
    }

    private IGamepadDetector? Detector => _gamepadDetector ??= GamepadDetectorProvider.Of(this)?.GamepadDetector;

    private void OnSelectedChanged(bool isSelected)
    {
        _scrollRect ??= GetInParents<ScrollView>();
        if (isSelected && Detector is { GamepadConnected: true })
            UIExtensions.ScrollToCenter(_scrollRect, this);
    }

    // With a pad only the plain and the highlighted states change the colours; the others keep what they had.
    private void OnStateTransition(SelectionState state)
    {
        if (Detector is not { GamepadConnected: true })
            return;

        var color = state switch
        {
            SelectionState.Highlighted => IsOn ? OnSelectedColor : OffSelectedColor,
            SelectionState.Normal => IsOn ? OnColor : OffColor,
            _ => (Color?)null,
        };
        if (color is not { } paint)
            return;

        _targetGraphic?.Color = paint;
        _checkGraphic?.Color = paint;
    }
}
