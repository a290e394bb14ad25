using Corvane.Framework.Blackboards;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.WorldEffects;

/// <summary>The one way to start a world effect: it tells the clients of the effect's start and of its end.</summary>
public sealed class ServerWorldEffectsSpawner(
    WorldEffectsManager effects,
    KeshBlackboardManager blackboards,
    INetworkMessageSender sender
)
{
    /// <summary>The spawner id of an effect that has no blackboard to read.</summary>
    public const int NoSpawner = -1;

    /// <param name="unitId">The card of the unit that caused the effect; empty if none did.</param>
    public WorldEffect SpawnEffect(
        WorldEffectType effectType,
        Vector3 position,
        PlayerType owner,
        KeshBBCategory spawnerCategory,
        int spawnerId,
        string unitId = ""
    )
    {
        var effect = effects.CreateWorldEffect(
            effectType,
            owner,
            unitId,
            position,
            blackboards.GetBlackboard(spawnerCategory, spawnerId)
        );
        effect.OnFinished += FinishEffect;
        sender.SendMessage(
            new SpawnWorldEffectMessage((int)effectType, effect.ID, position, owner, spawnerCategory, spawnerId)
        );
        return effect;
    }

    /// <summary>Heard as each effect that was started here finishes: tells the clients, and releases it.</summary>
    public void FinishEffect(WorldEffect effect)
    {
        effect.OnFinished -= FinishEffect;
        sender.SendMessage(new FinishWorldEffectMessage(effect.ID));
        effects.FinishEffect(effect);
    }
}
