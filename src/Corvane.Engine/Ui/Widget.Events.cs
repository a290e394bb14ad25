using Corvane.Engine.Ui.Events;

namespace Corvane.Engine.Ui;

// An event goes to the nearest widget that listens to it, starting from the one that was hit.
public partial class Widget
{
    private Action<PointerEvent>?[]? _handlers;

    public event Action<PointerEvent> PointerEntered
    {
        add => Listen(PointerEventKind.Enter, value);
        remove => Ignore(PointerEventKind.Enter, value);
    }

    public event Action<PointerEvent> PointerExited
    {
        add => Listen(PointerEventKind.Exit, value);
        remove => Ignore(PointerEventKind.Exit, value);
    }

    public event Action<PointerEvent> PointerPressed
    {
        add => Listen(PointerEventKind.Press, value);
        remove => Ignore(PointerEventKind.Press, value);
    }

    public event Action<PointerEvent> PointerReleased
    {
        add => Listen(PointerEventKind.Release, value);
        remove => Ignore(PointerEventKind.Release, value);
    }

    public event Action<PointerEvent> PointerClicked
    {
        add => Listen(PointerEventKind.Click, value);
        remove => Ignore(PointerEventKind.Click, value);
    }

    /// <summary>Raised on the widget that listens to <see cref="Dragged"/>, as is <see cref="DragEnded"/>.</summary>
    public event Action<PointerEvent> DragStarted
    {
        add => Listen(PointerEventKind.DragStart, value);
        remove => Ignore(PointerEventKind.DragStart, value);
    }

    public event Action<PointerEvent> Dragged
    {
        add => Listen(PointerEventKind.Drag, value);
        remove => Ignore(PointerEventKind.Drag, value);
    }

    public event Action<PointerEvent> DragEnded
    {
        add => Listen(PointerEventKind.DragEnd, value);
        remove => Ignore(PointerEventKind.DragEnd, value);
    }

    /// <summary>Raised when a drag of <see cref="PointerEvent.DragSource"/> ends over this widget.</summary>
    public event Action<PointerEvent> Dropped
    {
        add => Listen(PointerEventKind.Drop, value);
        remove => Ignore(PointerEventKind.Drop, value);
    }

    public event Action<PointerEvent> WheelTurned
    {
        add => Listen(PointerEventKind.Wheel, value);
        remove => Ignore(PointerEventKind.Wheel, value);
    }

    /// <summary>What going back does (Escape, a gamepad's back button) while this widget is the front-most that says.</summary>
    public Action? Cancel { get; set; }

    /// <summary>Stops the pointer although nothing listens. Other widgets without listeners let it through.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>Lets the pointer through the whole subtree, whatever listens there.</summary>
    public bool IgnoresPointer { get; set; }

    /// <summary>While shown, keeps keys and gamepad away from everything behind it.</summary>
    public bool IsModal { get; set; }

    public bool IsHovered { get; internal set; }

    /// <summary>Hands an event to this widget's listeners, as the pointer would.</summary>
    public void Send(PointerEventKind kind, PointerEvent pointer) => _handlers?[(int)kind]?.Invoke(pointer);

    /// <summary>The nearest of this widget and its parents that listens to the given kind of event.</summary>
    public Widget? ListenerOf(PointerEventKind kind) => _handlers?[(int)kind] is null ? Parent?.ListenerOf(kind) : this;

    /// <summary>Whether a point of the widget's own space counts as on it.</summary>
    protected virtual bool Contains(Vector2 point) => Bounds.Contains(point.X, point.Y);

    /// <summary>Adds the pointer targets at a point of the parent's space, front-most first.</summary>
    internal void CollectHits(Vector2 point, List<Widget> hits)
    {
        if (!Visible || IgnoresPointer || !Matrix3x2.Invert(LocalToParent, out var toLocal))
            return;

        point = Vector2.Transform(point, toLocal);
        var isInside = Contains(point);
        if (Clips && !isInside)
            return;

        // What clips cuts its children off at its clip area, but is itself all there to the pointer.
        if (!Clips || ClipArea.Contains(point.X, point.Y))
        {
            CollectChildHits(point, hits, raised: true);
            CollectChildHits(point, hits, raised: false);
        }

        if (isInside && (BlocksPointer || _handlers is not null))
            hits.Add(this);
    }

    private void CollectChildHits(Vector2 point, List<Widget> hits, bool raised)
    {
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            if (_children[i].IsRaised == raised)
                _children[i].CollectHits(point, hits);
        }
    }

    private void Listen(PointerEventKind kind, Action<PointerEvent> handler)
    {
        _handlers ??= new Action<PointerEvent>?[(int)PointerEventKind.Wheel + 1];
        _handlers[(int)kind] += handler;
    }

    private void Ignore(PointerEventKind kind, Action<PointerEvent> handler)
    {
        if (_handlers is null)
            return;

        _handlers[(int)kind] -= handler;
        if (Array.TrueForAll(_handlers, static listeners => listeners is null))
            _handlers = null;
    }
}
