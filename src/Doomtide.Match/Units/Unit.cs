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
    private IInitComponent[] _initComponents = [];
    private IEnableComponent[] _enableComponents = [];
    private IUnitAttackableResolver[] _attackableResolverComponents = [];
    private IActivableUnitComponent[] _activableComponents = [];
    private readonly List<IUnitChangedNotifier> _stateChangedNotifiers = [];

    // Keyed in registration order: each component under its own type first, then under every type it was found by.
    private readonly OrderedDictionary<Type, IInitComponent> _unitComponents = [];
    private readonly HashSet<Type> _rejectedTypes = [];
    private readonly ICardDataProvider _dataProvider = cards;
    private readonly SignalBus _signalBus = signals;
    private CardData? _cardData;
    private ISkinnedComponent? _unitPainter;
    private NetworkObject? _networkObject;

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

    /// <summary>The components of every registry entry: one that was also looked up by another type occurs again.</summary>
    public IEnumerable<IInitComponent> UnitComponents => _unitComponents.Values;

    public IReadOnlyList<IActivableUnitComponent> ActivableComponents => _activableComponents;

    /// <summary>The first registered component that is a <typeparamref name="T"/>. Hits and misses are both remembered.</summary>
    public T? GetUnitComponent<T>()
        where T : class
    {
        var type = typeof(T);
        if (_unitComponents.TryGetValue(type, out var registered))
            return (T)registered;

        if (_rejectedTypes.Contains(type))
            return null;

        for (var i = 0; i < _unitComponents.Count; i++)
        {
            var (key, component) = _unitComponents.GetAt(i);
            if (type.IsAssignableFrom(key))
            {
                _unitComponents.Add(type, component);
                return (T)component;
            }
        }

        _rejectedTypes.Add(type);
        return null;
    }

    public bool IsOwnedBy(PlayerType player) => Owner == player;

    public bool IsAttackable() =>
        Array.TrueForAll(_attackableResolverComponents, static resolver => resolver.IsAttackable);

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
        _signalBus.Fire(new OnUnitDestroyed(this, cause, destroyerCardId));
    }

    protected override void OnAwake()
    {
        _initComponents = Collect<IInitComponent>();
        _enableComponents = Collect<IEnableComponent>();
        _attackableResolverComponents = Collect<IUnitAttackableResolver>();
        _activableComponents = Collect<IActivableUnitComponent>();

        foreach (var component in _initComponents)
        {
            if (!_unitComponents.TryAdd(component.GetType(), component))
                throw new InvalidOperationException(
                    $"{SceneObject.Name} has more than one {component.GetType().Name}."
                );

            if (component is IUnitChangedNotifier notifier)
            {
                _stateChangedNotifiers.Add(notifier);
                notifier.OnUnitStateChanged += _ => OnUnitStateChanged?.Invoke(this);
            }
        }
    }

    /// <summary>The components whose changes the unit relays as its own.</summary>
    public IReadOnlyList<IUnitChangedNotifier> StateChangedNotifiers => _stateChangedNotifiers;

    protected virtual void FirstTimeInit()
    {
        _unitPainter = GetComponent<ISkinnedComponent>();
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
            if (!_dataProvider.TryGetCardWithId(cardId, out _cardData))
                throw new InvalidOperationException($"There is no card “{cardId}” to make a unit of.");

            FirstTimeInit();
        }

        _unitPainter?.SetSkin(skin);
        OnInitialised?.Invoke(this);
        _signalBus.Fire(new OnUnitCreated(this));
        foreach (var component in _enableComponents)
            component.EnableComponent();
    }

    /// <summary>Activates the components, then the unit itself.</summary>
    private protected void ActivateUnit()
    {
        foreach (var component in _activableComponents)
            component.Activate();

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
        _signalBus.Fire(new OnUnitOwnerChanged(this));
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
