using Corvane.Framework.Blackboards;
using Corvane.Framework.Collections;
using Corvane.Framework.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Objects;

namespace Doomtide.Match.WorldEffects;

/// <summary>Spawns world effects from their pools, keeps them by network id and takes them back.</summary>
public sealed class WorldEffectsManager(WorldEffectsProvider provider, NetworkObjectsManager networkObjects)
    : ObjectManager<WorldEffect>
{
    private readonly KeshBlackboard _globalBlackboard = new();

    public event Action<WorldEffect>? OnWorldEffectCreated;

    public event Action<WorldEffect>? OnWorldEffectFinished;

    /// <summary>Creates the server's effect, under a new id. Without a blackboard its dynamic values are 0.</summary>
    public WorldEffect CreateWorldEffect(
        WorldEffectType effectType,
        PlayerType owner,
        string cardId,
        Vector3 position,
        KeshBlackboard? blackboard
    ) => CreateWorldEffect(effectType, networkObjects.CreateNetworkObject(), owner, cardId, position, blackboard);

    /// <summary>Creates a client's copy, under the server's id.</summary>
    public WorldEffect CreateWorldEffect(
        WorldEffectType effectType,
        int networkId,
        PlayerType owner,
        string cardId,
        Vector3 position,
        KeshBlackboard? blackboard
    ) =>
        CreateWorldEffect(
            effectType,
            networkObjects.CreateNetworkObject(networkId),
            owner,
            cardId,
            position,
            blackboard
        );

    /// <summary>Finishes the effect, unless it has finished by itself, and takes it back. An unknown id is ignored.</summary>
    public void FinishEffect(int effectId)
    {
        if (GetObject(effectId) is not { } effect)
            return;

        effect.FinishEffect();
        FinishEffect(effect);
    }

    /// <summary>Takes back an effect that has finished.</summary>
    public void FinishEffect(WorldEffect effect)
    {
        if (GetObject(effect.ID) != effect)
            return;

        OnWorldEffectFinished?.Invoke(effect);
        RemoveObject(effect.ID);
        effect.Poolable.Dispose();
        networkObjects.DestroyNetworkObject(effect.ID);
    }

    /// <summary>Spawns and sets up an effect on an endpoint that is already made, and registers it under its id.</summary>
    public WorldEffect CreateWorldEffect(
        WorldEffectType effectType,
        NetworkObject network,
        PlayerType owner,
        string cardId,
        Vector3 position,
        KeshBlackboard? blackboard
    )
    {
        var effect = provider.GetPoolableOfType(effectType).SceneObject.RequireComponent<WorldEffect>();
        effect.InitEffect(effectType, network, owner, cardId, position, blackboard ?? _globalBlackboard);
        OnWorldEffectCreated?.Invoke(effect);
        AddObject(effect.ID, effect);
        return effect;
    }
}
