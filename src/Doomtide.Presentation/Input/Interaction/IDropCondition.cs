namespace Doomtide.Presentation.Input.Interaction;

/// <summary>Whether a selection may be dropped on a target.</summary>
public interface IDropCondition
{
    bool Validate(ISelectable? selection, IDroppable? target);
}

/// <summary>Any selection may be dropped anywhere; without one there is nothing to drop.</summary>
public sealed class DefaultDropCondition : IDropCondition
{
    public bool Validate(ISelectable? selection, IDroppable? target) => selection is not null;
}
