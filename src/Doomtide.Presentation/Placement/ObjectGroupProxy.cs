using Corvane.Engine.Scenes;

namespace Doomtide.Presentation.Placement;

/// <summary>Switches a group of objects on and off with itself, in the group's order.</summary>
public sealed class ObjectGroupProxy : Component
{
    public required IReadOnlyList<SceneObject> Objects { get; init; }

    protected override void OnEnable()
    {
        foreach (var member in Objects)
            member.SetActive(true);
    }

    protected override void OnDisable()
    {
        foreach (var member in Objects)
            member.SetActive(false);
    }
}
