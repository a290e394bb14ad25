using Corvane.Engine.Contexts;
using Corvane.Framework.Blackboards;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.WorldEffects;

/// <summary>Starts and ends a client's copies of the world effects, as the server announces them.</summary>
public sealed class ClientWorldEffectsSpawner(
    WorldEffectsManager effects,
    KeshBlackboardManager blackboards,
    UnitManager units,
    SignalBus signals
) : IInitializable, IDisposable
{
    private IDisposable? _subscriptions;

    public void Initialize() =>
        _subscriptions = R3.Disposable.Combine(
            signals.Subscribe<SpawnWorldEffectMessage>(SpawnEffect),
            signals.Subscribe<FinishWorldEffectMessage>(FinishEffect)
        );

    public void Dispose() => _subscriptions?.Dispose();

    /// <summary>Makes the copy under the server's id, reading the blackboard and card of the spawner it names.</summary>
    public void SpawnEffect(SpawnWorldEffectMessage message)
    {
        var blackboard = blackboards.GetBlackboard(message.SpawnerCategory, message.SpawnerId);
        var spawner = message.SpawnerCategory == KeshBBCategory.Unit ? units.GetObject(message.SpawnerId) : null;
        effects.CreateWorldEffect(
            (WorldEffectType)message.EffectType,
            message.NetworkId,
            message.Owner,
            spawner?.CardData.ID ?? "",
            message.Position,
            blackboard
        );
    }

    /// <summary>Ends and releases the copy, once; an id that is not known changes nothing.</summary>
    public void FinishEffect(FinishWorldEffectMessage message) => effects.FinishEffect(message.NetworkId);
}
