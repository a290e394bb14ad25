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
    private WorldEffectType _effectType;
    private readonly SignalBus _signalBus = signals;
    private IEnableComponent[] _enableComponents = [];
    private IFinishableComponent[] _finishableComponents = [];
    private NetworkObject? _networkObject;
    private int _finishableCount;
    private Action<IFinishableComponent>? _effectFinished;
    private bool _finished;

    public event Action<WorldEffect>? OnInitialized;

    public event Action<WorldEffect>? OnFinished;

    /// <summary>The kind of effect that the template makes.</summary>
    public WorldEffectType WorldEffectType
    {
        get => _effectType;
        internal set => _effectType = value;
    }

    /// <summary>The endpoint of the current spawn.</summary>
    public NetworkObject NetworkObject =>
        _networkObject ?? throw new InvalidOperationException($"{SceneObject.Name} has not been created yet.");

    public Poolable Poolable => poolable;

    public KeshBlackboardContainer BlackboardContainer => blackboardContainer;

    /// <summary>The network id of the current or last spawn.</summary>
    public int ID { get; private set; } = NetworkObject.NoId;

    /// <summary>The type key that the effect was created under; -1 until it is.</summary>
    public int EffectType { get; private set; } = -1;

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
        (CardId, _networkObject, ID, Owner, _finished) = (cardId, network, network.ID, owner, false);
        blackboardContainer.Blackboard = blackboard;
        Transform.Position = position;
        Transform.Rotation = position.GetGlobeRotation();
        EffectType = (int)effectType;

        foreach (var component in _enableComponents)
            component.EnableComponent();

        _finishableCount = _finishableComponents.Length;
        foreach (var component in _finishableComponents)
            component.OnFinish += _effectFinished ??= EffectFinished;

        OnInitialized?.Invoke(this);
        _signalBus.Fire(new OnWorldEffectCreated(this));
    }

    /// <summary>Tells the listeners that the effect is over, once for each spawn.</summary>
    public void FinishEffect()
    {
        if (_finished)
            return;

        _finished = true;
        foreach (var component in _finishableComponents)
            component.OnFinish -= _effectFinished;

        OnFinished?.Invoke(this);
        _signalBus.Fire(new OnWorldEffectFinished(this));
    }

    protected override void OnAwake()
    {
        _enableComponents = [.. GetComponentsInChildren<IEnableComponent>(includeInactive: true)];
        _finishableComponents = [.. GetComponentsInChildren<IFinishableComponent>(includeInactive: true)];
    }

    // Each component is heard once a spawn, so one that finishes twice is not counted twice.
    private void EffectFinished(IFinishableComponent component)
    {
        component.OnFinish -= _effectFinished;
        if (--_finishableCount <= 0)
            FinishEffect();
    }
}
