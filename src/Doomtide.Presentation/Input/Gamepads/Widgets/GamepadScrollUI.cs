/*
 * Each update turns a sideways push of the first stick into scroll progress, provided this stop is
 * selected and its list is horizontal. The pad mode comes from Init or, failing that, is looked up
 * again in each update until a provider has one.
 */
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Layout;
using Doomtide.Presentation.Input.Gamepads.Menus;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>A stop of the pad's navigation around a sideways list, which the first stick pushed all the way scrolls.</summary>
public sealed class GamepadScrollUI : Selectable
{
    private readonly ScrollView _scrollRect;
    private UiGamepadMode? _uiGamepad;

    public GamepadScrollUI(ScrollView scrollRect)
        : base(scrollRect) => _scrollRect = scrollRect;

    public ScrollView ScrollRect => _scrollRect;

    public GamepadScrollUI Init(UiGamepadMode uiGamepad)
    {
        _uiGamepad = uiGamepad;
        return this;
    }

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        _uiGamepad ??= GamepadDetectorProvider.Of(this)?.GamepadMode;
        if (!IsSelected || _uiGamepad is not { } mode || _scrollRect.Axis != Axis.Horizontal)
            return;

        var x = mode.Joystick1Vector.X;
        var width = _scrollRect.Content.Size.X;
        // Dividing by the content width makes a longer list advance by a smaller share: twice the
        // width halves the step. The width check also prevents a division by zero while the
        // content is empty.
        if (Math.Abs(x) > UiGamepadMode.SCROLL_THRESHOLD && width > 0)
            _scrollRect.Progress = Math.Clamp(
                _scrollRect.Progress
                    + x * (UiGamepadMode.SCROLL_PANEL_REFERENCE_SIZE / width) * UiGamepadMode.SCROLL_VIEW_SPEED,
                0,
                1
            );
    }
}
