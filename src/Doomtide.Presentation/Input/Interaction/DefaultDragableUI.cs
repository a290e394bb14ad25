using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>
/// Makes a widget follow the pointer while it is dragged, and glide home. It owns the widget's offset. While dragged it
/// follows on the update loop, also through a pause.
/// </summary>
public sealed class DefaultDragableUI(UpdateLoopManager loop, InteractableBehaviourData data)
    : WidgetBehaviour,
        IDraggable,
        IUpdateable
{
    private Tween? _reset;
    private IPointer? _pointer;
    private readonly Vector2 _pointerOffset;

    public event Action? OnDrag;

    public event Action<IDroppable?>? OnDrop;

    public bool Enabled { get; set; } = true;

    /// <summary>Where the widget's centre is held, in units from the pointer.</summary>
    public Vector2 PointerOffset
    {
        get => _pointerOffset;
        init => _pointerOffset = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>Gives the pointer that the widget follows; until then it stays where it is while dragged.</summary>
    public void InitPointer(IPointer pointer) => _pointer = pointer;

    public void Drag()
    {
        if (!Enabled)
            return;

        _reset?.Stop();
        SetDragging(true);
        Raise(true);
        OnDrag?.Invoke();
    }

    public void Drop(IDroppable? target)
    {
        // A widget that refused to be dragged must not be played by the release.
        if (!IsDragging)
            return;

        SetDragging(false);
        OnDrop?.Invoke(target);
        if (target is null)
            Reset();
    }

    public void Reset()
    {
        SetDragging(false);
        _reset?.Stop();
        _reset = Widget.MoveTo(Vector2.Zero, data.ResetDuration).Eased(Ease).Then(InstantReset);
        Widget.ScaleTo(1, data.ResetDuration).Eased(Ease);
    }

    public void InstantReset()
    {
        SetDragging(false);
        _reset?.Stop();
        (Widget.Offset, Widget.Scale) = (Vector2.Zero, 1);
        Raise(false);
    }

    /// <summary>Makes a slot the widget's home, and puts it there.</summary>
    public void SetAnchor(Widget parent)
    {
        InstantReset();
        parent.Add(Widget);
    }

    protected override void OnAttached() => Widget.BlocksPointer = true;

    public void OnUpdate() => UpdatePosition();

    protected override void OnShown()
    {
        if (IsDragging)
            loop.Subscribe(this, 0, isPausable: false);
    }

    protected override void OnHidden() => loop.Unsubscribe(this, 0);

    private void SetDragging(bool isDragging)
    {
        IsDragging = isDragging;
        if (isDragging)
            loop.Subscribe(this, 0, isPausable: false);
        else
            loop.Unsubscribe(this, 0);
    }

    /// <summary>Holds the widget at the pointer, by its offset from the pointer.</summary>
    private void UpdatePosition()
    {
        if (Widget.Parent is { } slot && _pointer is { } pointer)
            Widget.Offset = slot.ToLocal(pointer.ScreenPosition) + _pointerOffset - Widget.Position - Widget.Size / 2;
    }

    private float Ease(float share) => Math.Clamp(data.ResetEasing.Evaluate(share), 0, 1);

    private void Raise(bool isRaised)
    {
        for (var widget = Widget; widget is not null; widget = widget.Parent)
            widget.IsRaised = isRaised;
    }
}
