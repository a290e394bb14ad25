using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>Stuns an area once. It does not end its effect, which needs another component for that.</summary>
public sealed class StunEffect(
    WorldEffect effect,
    StunSystem stuns,
    CollisionShapeCreator.Factory shapes,
    UpdateLoopManager loop,
    IClock clock
) : WorldEffectComponent(effect, loop, clock)
{
    public CollisionShapeCreator ShapeCreator { get; init; } = new SphereShapeCreator();

    /// <summary>Seconds.</summary>
    public required KeshBBValue StunTime { get; init; }

    /// <summary>Tile distances.</summary>
    public required KeshBBValue Radius { get; init; }

    protected override void DoEffect(float deltaTime)
    {
        Stop();
        stuns.StunInRange(StunTime.Value, shapes.Create(ShapeCreator, Transform, Radius.Value), Effect.Owner);
    }
}
