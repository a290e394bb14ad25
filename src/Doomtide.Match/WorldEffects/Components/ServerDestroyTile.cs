using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.WorldEffects.Collisions;

namespace Doomtide.Match.WorldEffects.Components;

/// <summary>Destroys the tile under the effect, and those around it, once.</summary>
public sealed class ServerDestroyTile(
    WorldEffect effect,
    ServerDamageSystem damage,
    TileGraphTraverser traverser,
    UpdateLoopManager loop,
    IClock clock
) : FinishableEffect(effect, loop, clock)
{
    /// <summary>1 is the tile alone, 2 adds its neighbours, and so on.</summary>
    public required KeshBBValue TileRange { get; init; }

    protected override void DoEffect(float deltaTime)
    {
        var cause = Effect.Owner.AsDestructionCause();

        damage.DealDamageToTiles(traverser.GetNearest(Transform.Position), (int)TileRange.Value, cause, unit: default);
        Finish();
    }
}
