using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Doomtide.Match.WorldEffects;

namespace Doomtide.Match.Units.Abilities;

/// <summary>Starts a world effect of the unit at a given point.</summary>
public sealed class ServerSpawnWorldEffectOnPos(Unit unit, ServerWorldEffectsSpawner spawner) : Component
{
    public required WorldEffectType Effect { get; init; }

    public void SpawnWorldEffect(Vector3 position) =>
        spawner.SpawnEffect(Effect, position, unit.Owner, KeshBBCategory.Unit, unit.ID, unit.CardData.ID);
}
