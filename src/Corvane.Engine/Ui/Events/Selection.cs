using Corvane.Engine.Ui.Controls;
using SkiaSharp;

namespace Corvane.Engine.Ui.Events;

/// <summary>The one selected control, and what keys and gamepads do with it: move, submit and cancel.</summary>
public sealed class Selection(UiSystem ui)
{
    /// <summary>How much worse a step sideways is than one in the direction asked for.</summary>
    private const float SidewaysCost = 4;

    private const int TrailLength = 16;

    private readonly List<Widget> _reachable = [];
    private readonly List<Selectable> _trail = [];

    public event Action<Selectable?>? Changed;

    public Selectable? Current
    {
        get;
        set
        {
            if (field == value)
                return;

            var previous = field;
            field = value;
            Remember(previous);
            previous?.SetSelected(false);
            value?.SetSelected(true);
            Changed?.Invoke(field);
        }
    }

    /// <summary>Whether the selected control is marked. Keys and gamepads switch this on, a pointer press off.</summary>
    public bool ShowsFocus { get; set; }

    /// <summary>Whether a modal widget with something to press is showing.</summary>
    public bool IsInDialog =>
        Reachable() is [{ IsModal: true }, ..] widgets
        && widgets.Exists(static widget => widget is Selectable { CanBeSelected: true });

    /// <summary>The list that holds the selection, else the front-most within reach, of those that can scroll.</summary>
    public ScrollView? List =>
        Current?.GetInParents<ScrollView>() is { Range: > 0 } own
            ? own
            : Reachable().FindLast(static widget => widget is ScrollView { Range: > 0 }) as ScrollView;

    /// <summary>Whether there is a way to go back.</summary>
    public bool CanCancel => Reachable().Exists(static widget => widget.Cancel is not null);

    /// <summary>
    /// If the selection is out of reach, returns it to where it was before, as when a dialog has closed; failing that,
    /// puts it on the preferred control, or on the first.
    /// </summary>
    public void Recover(Selectable? preferred = null)
    {
        if (Current is { } current && IsWithinReach(current))
            return;

        var index = _trail.FindLastIndex(IsWithinReach);
        if (index < 0)
        {
            Current = preferred is not null && IsWithinReach(preferred) ? preferred : First();
            return;
        }

        var (earlier, since) = (_trail[index], _trail[index..]);
        since.AddRange(Current is null ? [] : [Current]);
        Current = earlier;
        foreach (var control in since)
            _trail.Remove(control);
    }

    /// <summary>Forgets the controls that <see cref="Recover"/> would return to.</summary>
    public void ForgetTrail() => _trail.Clear();

    /// <summary>Moves the selection one step, or recovers it if nothing within reach is selected.</summary>
    public void Move(MoveDirection direction)
    {
        var wasShowingFocus = ShowsFocus;
        ShowsFocus = true;
        if (Current is not { } current || !IsWithinReach(current))
            Recover();
        else if (wasShowingFocus && !current.Adjust(direction))
            Current = FindNeighbour(current, direction) ?? current;
    }

    public void Submit()
    {
        if (Current is { } current && IsWithinReach(current))
            current.Submit();
    }

    /// <summary>
    /// Presses the main action that is within reach, whatever is selected; without one, the selected control if it is
    /// within reach, as the control that a screen starts on.
    /// </summary>
    public void SubmitDefault()
    {
        if (Candidates().LastOrDefault(control => control.IsDefault) is { } main)
            main.Submit();
        else
            Submit();
    }

    /// <summary>Goes back in the front-most widget that has a way to. Returns whether there was one.</summary>
    public bool Cancel()
    {
        var cancel = Reachable().LastOrDefault(widget => widget.Cancel is not null)?.Cancel;
        cancel?.Invoke();
        return cancel is not null;
    }

    /// <summary>The control named for the direction, else the nearest within reach that lies that way.</summary>
    public Selectable? FindNeighbour(Selectable origin, MoveDirection direction)
    {
        if (origin.Neighbours[direction] is { CanBeSelected: true } named)
            return named;
        if (origin.Neighbours.ExplicitOnly || direction == MoveDirection.None)
            return null;

        var from = Facing(origin.ScreenBounds, direction);
        var ahead = Candidates()
            .Select(control => (Control: control, Cost: Cost(from, Facing(control.ScreenBounds, direction))))
            .Where(candidate => candidate.Control != origin && float.IsFinite(candidate.Cost));

        // The rest of a list comes before whatever its hidden rows happen to lie behind.
        var list = origin.GetInParents<ScrollView>();
        return ahead
            .OrderBy(candidate => list is not null && !candidate.Control.IsWithin(list))
            .ThenBy(candidate => candidate.Cost)
            .FirstOrDefault()
            .Control;
    }

    /// <summary>Whether keys and gamepads can get at a control: it is usable, and no modal widget covers it.</summary>
    public bool IsWithinReach(Selectable control) => control.IsInteractable && Reachable().Contains(control);

    /// <summary>The main action within reach, else the first control within reach, or none.</summary>
    public Selectable? FirstWithinReach() => First();

    private Selectable? First()
    {
        var candidates = Candidates().ToList();
        return candidates.FindLast(control => control.IsDefault) ?? candidates.FirstOrDefault();
    }

    private IEnumerable<Selectable> Candidates() =>
        Reachable().OfType<Selectable>().Where(control => control.CanBeSelected);

    private void Remember(Selectable? control)
    {
        if (control is null)
            return;

        _trail.Remove(control);
        _trail.Add(control);
        if (_trail.Count > TrailLength)
            _trail.RemoveAt(0);
    }

    /// <summary>Back to front, from the front-most modal widget on. The next call reuses the list.</summary>
    private List<Widget> Reachable()
    {
        ui.LayOut();
        _reachable.Clear();
        for (var i = 0; i < ui.Canvases.Count; i++)
        {
            if (ui.Canvases[i] is { ReceivesInput: true } canvas)
                Collect(canvas.Root, canvas.IsNavigable);
        }

        return _reachable;
    }

    private void Collect(Widget widget, bool isNavigable)
    {
        if (!widget.IsShown)
            return;

        if (widget.IsModal)
            _reachable.Clear();
        if (widget.IsModal || isNavigable)
            _reachable.Add(widget);
        for (var i = 0; i < widget.Children.Count; i++)
            Collect(widget.Children[i], isNavigable);
    }

    /// <summary>Turns a box so that the direction points to the right.</summary>
    private static SKRect Facing(SKRect box, MoveDirection direction) =>
        direction switch
        {
            MoveDirection.Left => new(-box.Right, box.Top, -box.Left, box.Bottom),
            MoveDirection.Up => new(-box.Bottom, box.Left, -box.Top, box.Right),
            MoveDirection.Down => new(box.Top, box.Left, box.Bottom, box.Right),
            _ => box,
        };

    private static float Cost(SKRect from, SKRect to)
    {
        if (to.Left < from.MidX || to.Right <= from.Right)
            return float.PositiveInfinity;

        var sideways = Math.Max(0, Math.Max(to.Top - from.Bottom, from.Top - to.Bottom));
        return Math.Max(0, to.Left - from.Right) + SidewaysCost * sideways + 0.01f * Math.Abs(to.MidY - from.MidY);
    }
}
