using Corvane.Engine.Ui.Controls;

namespace Corvane.Engine.Ui.Events;

/// <summary>A way for the selection to move.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}

/// <summary>A control's named neighbours. Where one is not named the nearest control is taken, unless that is ruled out.</summary>
public readonly record struct Neighbours(
    Selectable? Left = null,
    Selectable? Up = null,
    Selectable? Right = null,
    Selectable? Down = null,
    bool ExplicitOnly = false
)
{
    public Selectable? this[MoveDirection direction] =>
        direction switch
        {
            MoveDirection.Left => Left,
            MoveDirection.Up => Up,
            MoveDirection.Right => Right,
            MoveDirection.Down => Down,
            _ => null,
        };
}
