using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Painting;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Input.Gamepads.Widgets;

/// <summary>
/// Lights an article of the shop while it is highlighted or under the pointer, and brings it to the middle of its list
/// when the pad highlights it.
/// </summary>
public sealed class ShopArticleSelectable : WidgetBehaviour
{
    private GamepadButton? _gamepadButton;
    private ScrollView? _scrollRect;
    private IGamepadDetector? _gamepadDetector;

    /// <summary>The pictures that take the colours.</summary>
    public required IReadOnlyList<Image> Images { get; init; }

    public required Color NormalColor { get; init; }

    public required Color HoverColor { get; init; }

    public ShopArticleSelectable Init(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector = gamepadDetector;
        return this;
    }

    protected override void OnAttached()
    {
        _gamepadButton =
            Widget as GamepadButton
            ?? throw new InvalidOperationException("A shop article lights only on a gamepad button.");
        _gamepadButton.NotifyButtonStateChange += OnStateChange;
        Widget.PointerEntered += _ => Paint(HoverColor);
        Widget.PointerExited += _ => Paint(NormalColor);
        Paint(NormalColor);
    }

    protected override void OnShown()
    {
        _scrollRect = Widget.GetInParents<ScrollView>();
        _gamepadDetector ??= GamepadDetectorProvider.Of(Widget)?.GamepadDetector;
    }

    private void OnStateChange(int state)
    {
        if (state != (int)SelectionState.Highlighted)
        {
            Paint(NormalColor);
            return;
        }

        Paint(HoverColor);
        if (_gamepadDetector is { GamepadConnected: true })
            UIExtensions.ScrollToCenter(_scrollRect ?? Widget.GetInParents<ScrollView>(), Widget);
    }

    private void Paint(Color color)
    {
        foreach (var image in Images)
            image.Color = color;
    }
}
