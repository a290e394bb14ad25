namespace Corvane.Engine.Ui.Events;

/// <summary>The things that the pointer does to a widget.</summary>
public enum PointerEventKind
{
    Enter,
    Exit,
    Press,
    Release,
    Click,
    DragStart,
    Drag,
    DragEnd,
    Drop,
    Wheel,
}

/// <summary>The pointer at the moment of an event, in window pixels from the top left. See <see cref="Widget.ToLocal"/>.</summary>
public readonly record struct PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 PressPosition { get; init; }

    /// <summary>Notches of the wheel, positive away from the player.</summary>
    public float Wheel { get; init; }

    /// <summary>1 for a single press, 2 for the second of a quick pair, and so on.</summary>
    public int ClickCount { get; init; }

    /// <summary>The front-most widget under the pointer.</summary>
    public Widget? Target { get; init; }

    /// <summary>The widget that is being dragged, if any is.</summary>
    public Widget? DragSource { get; init; }

    public bool IsDragging => DragSource is not null;
}
