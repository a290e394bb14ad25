using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays one effect at the muzzle for each of a defense's shots, and another wherever one hits.</summary>
public sealed class DefenseVFXSpawner(UnitDefense defense, VFXManager manager) : Component
{
    public required VFXType Shot { get; init; }
    public required VFXType Hit { get; init; }

    protected override void OnAwake()
    {
        defense.OnShoot += (_, muzzle) =>
            manager.PlayVFX(Shot, muzzle.Position, Vector3.One, muzzle.Rotation, SceneObject);
        defense.OnHit += position => manager.PlayVFX(Hit, position, SceneObject);
    }
}
