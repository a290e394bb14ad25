using Corvane.Engine.Ui.Controls;
using SkiaSharp;

namespace Corvane.Engine.Ui.Events;

/// <summary>The one selected control, and what keys and gamepads do with it: move, submit and cancel.</summary>
public sealed class Selection(UiSystem ui)
{
    /// <summary>How much worse a step sideways is than one in the direction asked for.</summary>
    private const float SidewaysCost = 4;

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
            previous?.SetSelected(false);
            value?.SetSelected(true);
            Changed?.Invoke(field);
        }
    }

    /// <summary>Whether the selected control is marked. Keys and gamepads switch this on, a pointer press off.</summary>
    public bool ShowsFocus { get; set; }

    /// <summary>Moves the selection one step, or onto the first control if nothing within reach is selected.</summary>
    public void Move(MoveDirection direction)
    {
        var wasShowingFocus = ShowsFocus;
        ShowsFocus = true;
        if (Current is not { } current || !IsWithinReach(current))
            Current = First();
        else if (wasShowingFocus && !current.Adjust(direction))
            Current = FindNeighbour(current, direction) ?? current;
    }

    public void Submit()
    {
        if (Current is { } current && IsWithinReach(current))
            current.Submit();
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

    private Selectable? First()
    {
        var candidates = Candidates().ToList();
        return candidates.FindLast(control => control.IsDefault) ?? candidates.FirstOrDefault();
    }

    private IEnumerable<Selectable> Candidates() =>
        Reachable().OfType<Selectable>().Where(control => control.CanBeSelected);

    private List<Widget> Reachable()
    {
        ui.LayOut();
        var widgets = ui
            .Canvases.Where(canvas => canvas is { ReceivesInput: true })
            .SelectMany(canvas => canvas.Root.Subtree())
            .Where(widget => widget.IsShown && (widget.IsModal || widget.Canvas is { IsNavigable: true }))
            .ToList();
        return widgets[Math.Max(0, widgets.FindLastIndex(widget => widget.IsModal))..];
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
