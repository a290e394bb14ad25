using Corvane.Engine.Scenes;
using Doomtide.Match.Units.Bullets;
using Doomtide.Match.Units.Defenses;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays a defense's shot effects where each shot leaves, and its hit effects wherever one hits.</summary>
public sealed class DefenseVFXSpawner(UnitDefense defense, VFXManager manager) : Component
{
    /// <summary>Played in order at the launch point, at its scale and facing its way.</summary>
    public required VFXType[] Effects { get; init; }

    /// <summary>Played in order upright on the globe where a shot hits.</summary>
    public required VFXType[] HitEffects { get; init; }

    protected override void OnAwake()
    {
        defense.OnShoot += Shot;
        defense.OnHit += Hit;
    }

    private void Shot(Bullet _, Transform launch)
    {
        foreach (var effect in Effects)
            manager.PlayVFX(effect, launch.Position, launch.LossyScale, launch.Rotation, SceneObject);
    }

    private void Hit(Vector3 position)
    {
        foreach (var effect in HitEffects)
            manager.PlayVFX(effect, position, SceneObject);
    }
}
