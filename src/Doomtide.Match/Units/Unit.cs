using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Groups;
using Corvane.Framework.Pools;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units;

/// <summary>
/// The pooled root of one card's unit. It holds the identity and drives the components, which decide on the server
/// and mirror on a client.
/// </summary>
public abstract class Unit(Poolable poolable, ICardDataProvider cards, SignalBus signals)
    : Component,
        IGroupItem,
        IUnitChangedNotifier,
        IPlayerOwner
{
    private readonly Dictionary<Type, IInitComponent?> _componentsByType = [];
    private IInitComponent[] _initComponents = [];
    private IEnableComponent[] _enableComponents = [];
    private ISkinnedComponent[] _skinnedComponents = [];
    private IUnitAttackableResolver[] _attackableResolvers = [];
    private IActivableUnitComponent[] _activableComponents = [];
    private NetworkObject? _networkObject;
    private CardData? _cardData;

    /// <summary>Raised at every spawn, once the identity is set and before the components are enabled.</summary>
    public event Action<Unit>? OnInitialised;

    public event Action<Unit>? OnActivate;

    public event Action<Unit>? OnUnitStateChanged;

    public event Action<Unit>? OnOwnerChanged;

    public event Action<Unit, UnitDestroyCause>? OnUnitDestroyed;

    public Poolable Poolable => poolable;

    /// <summary>The endpoint of the current life.</summary>
    public NetworkObject NetworkObject => _networkObject ?? throw NotSpawned();

    /// <summary>The network id of the current or last life. No two lives share one.</summary>
    public int ID { get; private set; } = NetworkObject.NoId;

    public CardData CardData => _cardData ?? throw NotSpawned();

    public PlayerType Owner { get; private protected set; }

    public int Skin { get; private set; }

    public bool IsAlive { get; private set; }

    /// <summary>Whether a tile unit has been used, or an orbital unit has appeared.</summary>
    public bool IsActive { get; private set; }

    public IReadOnlyList<IInitComponent> UnitComponents => _initComponents;

    public IReadOnlyList<IActivableUnitComponent> ActivableComponents => _activableComponents;

    /// <summary>The first component that is a <typeparamref name="T"/>. Hits and misses are both remembered.</summary>
    public T? GetUnitComponent<T>()
        where T : class
    {
        if (!_componentsByType.TryGetValue(typeof(T), out var component))
            _componentsByType[typeof(T)] = component = Array.Find(_initComponents, static candidate => candidate is T);

        return component as T;
    }

    public bool IsOwnedBy(PlayerType player) => Owner == player;

    public bool IsAttackable() => Array.TrueForAll(_attackableResolvers, static resolver => resolver.IsAttackable);

    public UnitSnapshot SnapshotUnit() =>
        new(IsValid: true, ID, CardData.ID, CardData.Type, GetUnitComponent<ServerStealth>() is { IsInStealth: true });

    public bool HasAllComponents(Type[] types) => CountOnRoot(types) == types.Length;

    public bool HasAnyExcludedComponents(Type[] types) => CountOnRoot(types) > 0;

    /// <summary>Ends this life, once. Whoever hears the signal has the registry take the unit back.</summary>
    public virtual void Terminate(UnitDestroyCause cause, string destroyerCardId = "")
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        OnUnitDestroyed?.Invoke(this, cause);
        signals.Fire(new OnUnitDestroyed(this, cause, destroyerCardId));
    }

    protected override void OnAwake()
    {
        _initComponents = Collect<IInitComponent>();
        _enableComponents = Collect<IEnableComponent>();
        _skinnedComponents = Collect<ISkinnedComponent>();
        _attackableResolvers = Collect<IUnitAttackableResolver>();
        _activableComponents = Collect<IActivableUnitComponent>();

        foreach (var component in _initComponents)
        {
            if (!_componentsByType.TryAdd(component.GetType(), component))
                throw new InvalidOperationException(
                    $"{SceneObject.Name} has more than one {component.GetType().Name}."
                );
        }
        foreach (var notifier in StateChangedNotifiers)
            notifier.OnUnitStateChanged += _ => OnUnitStateChanged?.Invoke(this);
    }

    /// <summary>The components whose changes the unit relays as its own.</summary>
    public IEnumerable<IUnitChangedNotifier> StateChangedNotifiers => _initComponents.OfType<IUnitChangedNotifier>();

    protected virtual void FirstTimeInit()
    {
        foreach (var component in _initComponents)
            component.InitComponent();
    }

    private protected T[] Collect<T>()
        where T : class => [.. GetComponentsInChildren<T>(includeInactive: true)];

    private protected void InitUnit(PlayerType owner, NetworkObject network, string cardId, int skin)
    {
        (IsAlive, IsActive, Owner, Skin) = (true, false, owner, skin);
        (_networkObject, ID) = (network, network.ID);

        if (_cardData is null)
        {
            if (!cards.TryGetCardWithId(cardId, out _cardData))
                throw new InvalidOperationException($"There is no card “{cardId}” to make a unit of.");

            FirstTimeInit();
        }

        foreach (var component in _skinnedComponents)
            component.SetSkin(skin);
        OnInitialised?.Invoke(this);
        signals.Fire(new OnUnitCreated(this));
        foreach (var component in _enableComponents)
            component.EnableComponent();
    }

    /// <summary>Activates the components, then the unit itself, unless one of them has ended it.</summary>
    private protected void ActivateUnit()
    {
        foreach (var component in _activableComponents)
        {
            component.Activate();
            if (!IsAlive)
                return;
        }

        IsActive = true;
        FireOnActivate();
    }

    private protected void FireOnActivate()
    {
        OnActivate?.Invoke(this);
        OnUnitStateChanged?.Invoke(this);
    }

    private protected void FireOnOwnerChanged()
    {
        OnOwnerChanged?.Invoke(this);
        signals.Fire(new OnUnitOwnerChanged(this));
    }

    private protected InvalidOperationException NotSpawned() => new($"{SceneObject.Name} has not been spawned yet.");

    private int CountOnRoot(Type[] types)
    {
        var count = 0;
        foreach (var type in types)
            count += SceneObject.HasComponent(type) ? 1 : 0;

        return count;
    }
}
