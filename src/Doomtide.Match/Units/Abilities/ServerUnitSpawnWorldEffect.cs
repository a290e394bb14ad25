using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Hooks;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Starts world effects where the unit is, or on the surface below it.</summary>
public sealed class ServerUnitSpawnWorldEffect(
    Unit unit,
    ServerWorldEffectsSpawner spawner,
    TileGraphTraverser traverser
) : Component, IEventTarget
{
    public required IReadOnlyList<WorldEffectType> Effects { get; init; }

    public bool SpawnOnSurface { get; init; }

    /// <summary>Starts the effects with these indices.</summary>
    public void Execute(int[] value)
    {
        var position = unit.Transform.Position;
        if (SpawnOnSurface)
            position = position.Normalized() * traverser.GlobeRadius;

        foreach (var index in value)
            spawner.SpawnEffect(Effects[index], position, unit.Owner, KeshBBCategory.Unit, unit.ID, unit.CardData.ID);
    }
}
