/*
 * Plays the effect from the object's place, scale and globe rotation as they are when the world
 * effect calls in, then stops itself.
 */
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Match.WorldEffects;
using Doomtide.Match.WorldEffects.Components;

namespace Doomtide.Presentation.Effects.Spawners;

/// <summary>Plays one effect, at the object's world scale, when its world effect begins.</summary>
public sealed class WorldEffectSpawnVFX(WorldEffect effect, VFXManager manager, UpdateLoopManager loop, IClock clock)
    : WorldEffectComponent(effect, loop, clock)
{
    public required VFXType Vfx { get; init; }

    protected override void DoEffect(float deltaTime)
    {
        manager.PlayVFX(Vfx, Transform.Position, Transform.LossyScale, Transform.GetGlobeRotation(), SceneObject);
        // Follows the play at once, so that the effect is played once and not again with each
        // call.
        Stop();
    }
}
