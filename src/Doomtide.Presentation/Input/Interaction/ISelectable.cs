namespace Doomtide.Presentation.Input.Interaction;

/// <summary>How something came to be selected: by a tap, or by the release at the end of a drag.</summary>
public readonly record struct SelectData(bool Dragging);

/// <summary>Something that a tap selects. In the world it also needs an <see cref="IDroppable"/> to be found.</summary>
public interface ISelectable
{
    event Action<SelectData>? OnSelect;

    event Action? OnDeselect;

    void Select(SelectData data);

    void Deselect();
}
