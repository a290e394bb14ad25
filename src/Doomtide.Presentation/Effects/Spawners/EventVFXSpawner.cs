using Corvane.Engine.Scenes;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays all of its effects where it stands, when a hook sets it off.</summary>
public sealed class EventVFXSpawner(VFXManager manager) : Component, IEventTarget
{
    public required VFXType[] Effects { get; init; }

    /// <summary>Whether the effects stand upright on the globe; otherwise they take the spawner's own rotation.</summary>
    public bool GlobeRotation { get; init; } = true;

    public void Execute(int[] value)
    {
        var (position, scale) = (Transform.Position, Transform.LossyScale);
        var rotation = GlobeRotation ? position.GetGlobeRotation() : Transform.Rotation;
        foreach (var effect in Effects)
            manager.PlayVFX(effect, position, scale, rotation, SceneObject);
    }
}
