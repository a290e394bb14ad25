using Corvane.Engine.Scenes;
using Doomtide.Match.Globe;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays its effect upright at a point that an event hands it, as its own object's effect.</summary>
public sealed class SpawnVFXOnPos(VFXManager manager) : Component
{
    public required VFXType Effect { get; init; }

    [PreviewSpawn]
    public void SpawnOnPos(Vector3 position) =>
        manager.PlayVFX(Effect, position, Transform.LossyScale, position.GetGlobeRotation(), SceneObject);
}
