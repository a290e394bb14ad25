using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;
using Corvane.Framework.Pools;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.WorldEffects;

/// <summary>The pooled root of an area effect. Its components read their numbers from the blackboard of whoever caused it.</summary>
public sealed class WorldEffect(Poolable poolable, KeshBlackboardContainer blackboardContainer, SignalBus signals)
    : Component,
        IPlayerOwner
{
    private readonly HashSet<IFinishableComponent> _running = [];
    private IEnableComponent[] _enableComponents = [];
    private IFinishableComponent[] _finishableComponents = [];
    private bool _finished;

    public event Action<WorldEffect>? OnInitialized;

    public event Action<WorldEffect>? OnFinished;

    public Poolable Poolable => poolable;

    public KeshBlackboardContainer BlackboardContainer => blackboardContainer;

    /// <summary>The network id of the current or last spawn.</summary>
    public int ID { get; private set; } = NetworkObject.NoId;

    public WorldEffectType EffectType { get; private set; }

    public PlayerType Owner { get; private set; }

    /// <summary>The card of the unit that caused the effect; empty if none did.</summary>
    public string CardId { get; private set; } = "";

    public void InitEffect(
        WorldEffectType effectType,
        NetworkObject network,
        PlayerType owner,
        string cardId,
        Vector3 position,
        KeshBlackboard blackboard
    )
    {
        (EffectType, ID, Owner, CardId, _finished) = (effectType, network.ID, owner, cardId, false);
        blackboardContainer.Blackboard = blackboard;
        Transform.Position = position;
        Transform.Rotation = position.GetGlobeRotation();

        foreach (var component in _enableComponents)
            component.EnableComponent();
        _running.Clear();
        _running.UnionWith(_finishableComponents);

        OnInitialized?.Invoke(this);
        signals.Fire(new OnWorldEffectCreated(this));
    }

    /// <summary>Tells the listeners that the effect is over, once for each spawn.</summary>
    public void FinishEffect()
    {
        if (_finished)
            return;

        _finished = true;
        OnFinished?.Invoke(this);
        signals.Fire(new OnWorldEffectFinished(this));
    }

    protected override void OnAwake()
    {
        _enableComponents = [.. GetComponentsInChildren<IEnableComponent>(includeInactive: true)];
        _finishableComponents = [.. GetComponentsInChildren<IFinishableComponent>(includeInactive: true)];
        foreach (var component in _finishableComponents)
            component.OnFinish += EffectFinished;
    }

    private void EffectFinished(IFinishableComponent component)
    {
        if (_running.Remove(component) && _running.Count == 0)
            FinishEffect();
    }
}
