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
            signals.Subscribe<FinishWorldEffectMessage>(message => effects.FinishEffect(message.NetworkId))
        );

    public void Dispose() => _subscriptions?.Dispose();

    private void SpawnEffect(SpawnWorldEffectMessage message)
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
}
