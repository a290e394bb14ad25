using Corvane.Engine.Timing;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Tells a short press from a long one. A press that turns into a drag is neither.</summary>
public sealed class UIPointerHandler(float longClickTime = 0.5f) : WidgetBehaviour
{
    private float? _heldSeconds;

    public event Action? Click;

    public event Action? Hold;

    /// <summary>Whether presses are heard; a press already held is let go of when this is turned off.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (!value)
                _heldSeconds = null;
        }
    } = true;

    protected override void OnAttached()
    {
        Widget.PointerPressed += _ => _heldSeconds = Enabled ? 0 : null;
        Widget.PointerReleased += pointer =>
        {
            var wasShort = _heldSeconds is not null;
            _heldSeconds = null;
            if (wasShort && !pointer.IsDragging)
                Click?.Invoke();
        };
    }

    protected override void OnHidden() => _heldSeconds = null;

    protected override void OnUpdate(IClock clock)
    {
        _heldSeconds += clock.DeltaTime;
        if (_heldSeconds >= longClickTime)
        {
            _heldSeconds = null;
            Hold?.Invoke();
        }
    }
}
