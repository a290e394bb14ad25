using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Lets things be dropped on the collider of its scene object.</summary>
public sealed class DefaultDropable : Component, IDroppable
{
    public event Action<IDraggable>? OnDrop;

    public void Drop(IDraggable draggable) => OnDrop?.Invoke(draggable);
}
