/*
 * Paints a set of images in one of two colours, driven by two sources: the state changes of the
 * gamepad button it is attached to, and the pointer entering or leaving that widget. Attaching
 * subscribes to both, and showing looks up the list and detector that centring needs. Whichever
 * event comes last decides the colour.
 */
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

    private readonly IReadOnlyList<Image> _images = [];
    private readonly Color _normalColor;
    private readonly Color _hoverColor;

    /// <summary>The pictures that take the colours.</summary>
    public required IReadOnlyList<Image> Images
    {
        get => _images;
        init => _images = value;
    }

    public required Color NormalColor
    {
        get => _normalColor;
        init => _normalColor = value;
    }

    public required Color HoverColor
    {
        get => _hoverColor;
        init => _hoverColor = value;
    }

    public ShopArticleSelectable Init(IGamepadDetector gamepadDetector)
    {
        _gamepadDetector = gamepadDetector;
        return this;
    }

    protected override void OnAttached()
    {
        // Throws before anything is subscribed when the widget is another kind, since the state
        // event comes from the button.
        _gamepadButton =
            Widget as GamepadButton
            ?? throw new InvalidOperationException("A shop article lights only on a gamepad button.");
        _gamepadButton.NotifyButtonStateChange += OnStateChange;
        Widget.PointerEntered += _ => Paint(_hoverColor);
        Widget.PointerExited += _ => Paint(_normalColor);
        Paint(_normalColor);
    }

    protected override void OnShown()
    {
        // Looked up anew at each showing, so a change of parent list is followed, whereas a
        // detector once found or given through Init is kept.
        _scrollRect = Widget.GetInParents<ScrollView>();
        _gamepadDetector ??= GamepadDetectorProvider.Of(Widget)?.GamepadDetector;
    }

    private void OnStateChange(int state)
    {
        // The event carries the state as a plain number, hence the cast; every state but the
        // highlighted one gets the normal colour.
        if (state != (int)SelectionState.Highlighted)
        {
            Paint(_normalColor);
            return;
        }

        Paint(_hoverColor);
        // The lookup here covers a highlight that comes while no list is stored.
        if (_gamepadDetector is { GamepadConnected: true })
            UIExtensions.ScrollToCenter(_scrollRect ?? Widget.GetInParents<ScrollView>(), Widget);
    }

    private void Paint(Color color)
    {
        foreach (var image in _images)
            image.Color = color;
    }
}
