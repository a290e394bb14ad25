using Corvane.Engine.Ui;
using Corvane.Framework.Routines;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Tells a short press from a long one. A press that turns into a drag is neither. A press starts a timed routine that
/// waits out the long press in game time.
/// </summary>
public sealed class UIPointerHandler(ICoroutineDispatcher routines, float longClickTime = 0.5f) : WidgetBehaviour
{
    private readonly float _longClickTime = longClickTime;

    private long? _routineId;
    private bool _wasLongPressed;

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
                LetGo();
        }
    } = true;

    protected override void OnAttached()
    {
        Widget.PointerPressed += _ =>
        {
            LetGo();
            if (Enabled)
                _routineId = routines.Run(CheckPointerHold());
        };
        Widget.PointerReleased += pointer =>
        {
            var wasShort = _routineId is not null && !_wasLongPressed;
            LetGo();
            if (wasShort && !pointer.IsDragging)
                Click?.Invoke();
        };
    }

    protected override void OnHidden() => LetGo();

    private IEnumerator<Wait> CheckPointerHold()
    {
        _wasLongPressed = false;
        yield return Wait.Seconds(_longClickTime);
        _wasLongPressed = true;
        Hold?.Invoke();
    }

    private void LetGo()
    {
        if (_routineId is { } id)
            routines.Stop(id);
        _routineId = null;
    }
}
