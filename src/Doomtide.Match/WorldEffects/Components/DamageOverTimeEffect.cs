using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>Wears down the other sides' units in an area. With no lifetime it deals one second's damage at once.</summary>
public sealed class DamageOverTimeEffect(
    WorldEffect effect,
    ServerDamageSystem damage,
    CollisionShapeCreator.Factory shapes,
    UpdateLoopManager loop,
    IClock clock
) : TimedEffect(effect, loop, clock)
{
    public CollisionShapeCreator ShapeCreator { get; init; } = new SphereShapeCreator();

    public required KeshBBValue DamagePerSecond { get; init; }

    /// <summary>Tile distances.</summary>
    public required KeshBBValue Range { get; init; }

    protected override void Step(float deltaTime)
    {
        var seconds = Lifetime.Value == 0 ? 1 : deltaTime;
        damage.DealDamageToUnits(
            Effect.Owner,
            Effect.CardId,
            shapes.Create(ShapeCreator, Transform, Range.Value),
            DamagePerSecond.Value * seconds
        );
    }
}
