using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>A widget that can be dragged onto something in the world.</summary>
public interface IDraggable
{
    event Action? OnDrag;

    event Action<IDroppable?>? OnDrop;

    void Drag();

    /// <summary>Ends the drag; without a target the widget returns to its anchor.</summary>
    void Drop(IDroppable? target);

    void Reset();

    void InstantReset();

    /// <summary>Makes a slot the widget's home, and puts it there.</summary>
    void SetAnchor(Widget parent);
}

/// <summary>Something in the world that takes a dragged widget.</summary>
public interface IDroppable
{
    event Action<IDraggable>? OnDrop;

    void Drop(IDraggable draggable);
}
