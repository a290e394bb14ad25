namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Something that can be dragged onto something in the world. Each kind names its own home with its own <c>SetAnchor</c>.</summary>
public interface IDraggable
{
    event Action? OnDrag;

    event Action<IDroppable?>? OnDrop;

    void Drag();

    /// <summary>Ends the drag; without a target the widget returns to its anchor.</summary>
    void Drop(IDroppable? target);

    void Reset();

    void InstantReset();
}

/// <summary>Something in the world that takes a dragged widget.</summary>
public interface IDroppable
{
    event Action<IDraggable>? OnDrop;

    void Drop(IDraggable draggable);
}
