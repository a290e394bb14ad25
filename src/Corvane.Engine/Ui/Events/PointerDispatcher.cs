using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Controls;

namespace Corvane.Engine.Ui.Events;

/// <summary>Turns the state of one pointer, given once a frame, into hovering, presses, clicks, drags and drops.</summary>
public sealed class PointerDispatcher(UiSystem ui, IClock clock)
{
    private const float DoubleClickSeconds = 0.3f;
    private const float DragThreshold = 14;

    private readonly List<Widget> _hovered = [];
    private PointerEvent _event;
    private Widget? _pressed;
    private Widget? _clickable;
    private Widget? _draggable;
    private Widget? _lastPressed;
    private float _sinceLastPress;

    /// <summary>The front-most widget that stops the pointer, as of the last processing.</summary>
    public Widget? Hovered => _event.Target;

    /// <summary>Takes a position in window pixels from the top left. A press goes before a release of the same frame.</summary>
    public void Process(Vector2 position, bool pressed, bool released, float wheel = 0) =>
        Process(Track(position, wheel), pressed, released);

    /// <summary>
    /// The pointer's record as it would stand at a position: its movement since the last processing, its wheel, and
    /// the front-most widget that it hits there. Nothing is sent.
    /// </summary>
    public PointerEvent Track(Vector2 position, float wheel = 0) =>
        _event with
        {
            Position = position,
            Delta = position - _event.Position,
            Wheel = wheel,
            Target = ui.HitTest(position),
        };

    /// <summary>Processes a record made by <see cref="Track"/>. A press goes before a release of the same frame.</summary>
    public void Process(PointerEvent record, bool pressed, bool released)
    {
        _sinceLastPress += clock.UnscaledDeltaTime;
        _event = record;
        UpdateHover();
        if (pressed)
            Press();
        Drag();
        if (released)
            Release();
        if (_event.Wheel != 0)
            Hovered?.ListenerOf(PointerEventKind.Wheel)?.Send(PointerEventKind.Wheel, _event);
    }

    /// <summary>Lets go of whatever is held, without a click or a drop.</summary>
    public void CancelPress()
    {
        var (pressed, pointer) = (_pressed, _event);
        _pressed = _clickable = _draggable = null;
        _event = _event with { DragSource = null };
        pressed?.Send(PointerEventKind.Release, pointer);
        pointer.DragSource?.Send(PointerEventKind.DragEnd, pointer);
    }

    /// <summary>Lets go of whatever is held, and leaves every widget that the pointer is over.</summary>
    public void ClearSelection()
    {
        CancelPress();
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var widget = _hovered[i];
            widget.IsHovered = false;
            widget.Send(PointerEventKind.Exit, _event);
        }

        _hovered.Clear();
        _event = _event with { Target = null };
    }

    private void UpdateHover()
    {
        for (var i = _hovered.Count - 1; i >= 0; i--)
        {
            var widget = _hovered[i];
            if (Hovered?.IsWithin(widget) == true)
                continue;

            _hovered.RemoveAt(i);
            widget.IsHovered = false;
            widget.Send(PointerEventKind.Exit, _event);
        }

        for (var widget = Hovered; widget is not null; widget = widget.Parent)
        {
            if (widget.IsHovered)
                continue;

            _hovered.Add(widget);
            widget.IsHovered = true;
            widget.Send(PointerEventKind.Enter, _event);
        }
    }

    private void Press()
    {
        CancelPress();
        ui.Selection.ShowsFocus = false;
        if (Hovered?.GetInParents<Selectable>() != ui.Selection.Current)
            ui.Selection.Current = null;

        _clickable = Hovered?.ListenerOf(PointerEventKind.Click);
        _pressed = Hovered?.ListenerOf(PointerEventKind.Press) ?? _clickable;
        _draggable = Hovered?.ListenerOf(PointerEventKind.Drag);
        var isRepeat = _pressed == _lastPressed && _sinceLastPress < DoubleClickSeconds;
        (_lastPressed, _sinceLastPress) = (_pressed, 0);
        _event = _event with
        {
            PressPosition = _event.Position,
            Delta = default,
            ClickCount = isRepeat ? _event.ClickCount + 1 : 1,
        };
        _pressed?.Send(PointerEventKind.Press, _event);
    }

    private void Drag()
    {
        if (_draggable is not { IsShown: true } draggable || _event.Delta == Vector2.Zero)
            return;

        if (!_event.IsDragging)
        {
            var threshold = draggable is Slider ? 0 : DragThreshold * ui.Scale;
            if (Vector2.Distance(_event.Position, _event.PressPosition) <= threshold)
                return;

            StartDrag(draggable);
        }

        draggable.Send(PointerEventKind.Drag, _event);
    }

    private void StartDrag(Widget draggable)
    {
        _event = _event with { DragSource = draggable };
        _clickable = null;
        if (_pressed != draggable)
        {
            // A list that starts to scroll takes the press away from the button under the finger.
            _pressed?.Send(PointerEventKind.Release, _event);
            _pressed = null;
        }

        draggable.Send(PointerEventKind.DragStart, _event);
    }

    private void Release()
    {
        var (pressed, clickable) = (_pressed, _clickable);
        _pressed = null;
        pressed?.Send(PointerEventKind.Release, _event);
        if (clickable is not null && clickable == Hovered?.ListenerOf(PointerEventKind.Click))
            clickable.Send(PointerEventKind.Click, _event);
        else if (_event.IsDragging)
            Hovered?.ListenerOf(PointerEventKind.Drop)?.Send(PointerEventKind.Drop, _event);
        CancelPress();
    }
}
