using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Events;
using Corvane.Engine.Ui.Layout;
using SkiaSharp;

namespace Corvane.Engine.Ui.Controls;

/// <summary>A window onto content that is longer along one axis, moved by the wheel and by dragging.</summary>
public class ScrollView : Widget
{
    private const float UnitsPerNotch = 140;
    private const float FlingSeconds = 0.2f;
    private const float GlideRate = 12;

    private readonly int _axis;
    private float _distance;
    private float _target;
    private float _lastDistance;
    private float _velocity;

    public ScrollView(Widget content, Axis axis = Axis.Vertical)
    {
        (Content, Axis, _axis) = (Add(content), axis, (int)axis);
        Clips = true;
        WheelTurned += pointer => GlideTo(_target - pointer.Wheel * UnitsPerNotch);
        Dragged += OnDragged;
        DragEnded += OnDragEnded;
    }

    public Widget Content { get; }

    /// <summary>Raised with the new distance whenever the content moves, however it was moved.</summary>
    public event Action<float>? Scrolled;

    /// <summary>How fast the content moves along the axis, in units a second, smoothed over a few frames.</summary>
    public float Velocity => _velocity;

    public Axis Axis { get; }

    /// <summary>How much longer the content is than the view.</summary>
    public float Range { get; private set; }

    /// <summary>How far the content is scrolled from its start. Setting it jumps there.</summary>
    public float Distance
    {
        get => _distance;
        set
        {
            GlideTo(value);
            Show(_target);
        }
    }

    /// <summary>0 at the left or top, 1 at the right or bottom; 0 while everything fits.</summary>
    public float Progress
    {
        get => Range > 0 ? Distance / Range : 0;
        set
        {
            Canvas?.LayOut();
            Distance = value * Range;
        }
    }

    protected internal override bool YieldsHeight => Axis == Axis.Vertical && Height is null;

    public void GlideTo(float distance)
    {
        Canvas?.LayOut();
        _target = Math.Clamp(distance, 0, Range);
    }

    /// <summary>The distance that puts a widget of the content as near to the middle of the view as it can get.</summary>
    public float DistanceToCenter(Widget child)
    {
        Canvas?.LayOut();
        var box = child.BoundsIn(Content);
        var center = Content.Position + new Vector2(box.MidX, box.MidY);
        return Math.Clamp((center - Size / 2)[_axis], 0, Range);
    }

    public void ScrollToCenter(Widget child) => Distance = DistanceToCenter(child);

    public void GlideToCenter(Widget child) => GlideTo(DistanceToCenter(child));

    protected override Vector2 MeasureContent(Vector2 available) =>
        Vector2.Min(Content.Measure(available.WithElement(_axis, float.PositiveInfinity)), available);

    protected override void ArrangeContent(SKRect area)
    {
        var size = new Vector2(area.Width, area.Height);
        var excess = Content.Measure(size.WithElement(_axis, float.PositiveInfinity))[_axis] - size[_axis];
        Range = excess > 2 ? excess : 0;
        size[_axis] += Math.Max(0, excess);
        Content.Arrange(SKRect.Create(area.Left, area.Top, size.X, size.Y));
        _target = Math.Min(_target, Range);
        Show(Math.Min(_distance, Range));
    }

    protected override void OnUpdate(IClock clock)
    {
        var elapsed = clock.UnscaledDeltaTime;
        if (elapsed > 0)
            _velocity = Easing.Approach(_velocity, (_distance - _lastDistance) / elapsed, elapsed);

        Show(Easing.Approach(_distance, _target, elapsed, GlideRate));
        _lastDistance = _distance;
    }

    protected virtual void OnDragged(PointerEvent pointer) =>
        Distance -= (ToLocal(pointer.Position) - ToLocal(pointer.Position - pointer.Delta))[_axis];

    protected virtual void OnDragEnded(PointerEvent pointer) => GlideTo(_distance + _velocity * FlingSeconds);

    private void Show(float distance)
    {
        var moves = distance != _distance;
        _distance = distance;
        Content.Offset = Vector2.Zero.WithElement(_axis, -distance);
        if (moves)
            Scrolled?.Invoke(distance);
    }
}
