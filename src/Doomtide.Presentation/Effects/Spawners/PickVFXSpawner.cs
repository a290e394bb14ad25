using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays those of its effects whose indices a hook hands it.</summary>
public sealed class PickVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    /// <inheritdoc cref="EventVFXSpawner.GlobeRotation"/>
    public bool GlobeRotation { get; init; } = true;

    public void Execute(int[] value)
    {
        var (position, scale) = (Transform.Position, Transform.LossyScale);
        var rotation = GlobeRotation ? position.GetGlobeRotation() : Transform.Rotation;
        foreach (var index in value)
            manager.PlayVFX(Effects[index], position, scale, rotation, SceneObject);
    }
}
