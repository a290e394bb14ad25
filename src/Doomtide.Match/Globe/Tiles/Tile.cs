using System.Diagnostics.CodeAnalysis;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// One cell of the globe in a match: its owner, its state and the unit that stands on it. Its manager gives it its
/// network object, and with it its id, once the tile exists.
/// </summary>
public abstract class Tile
{
    private NetworkObject? _networkObject;
    private SignalBus _signals = null!;

    /// <summary>Made with the bus of the tile's side of the match and the maker of its state machine.</summary>
    protected Tile(SignalBus signals, TileStateMachine.Factory stateMachines)
    {
        TypeToEnumMapping = new Dictionary<Type, TileStateType>
        {
            [typeof(BuildingTileState)] = TileStateType.Building,
            [typeof(StunnedTileState)] = TileStateType.Stunned,
            [typeof(DestroyedTileState)] = TileStateType.Destroyed,
            [typeof(IdleTileState)] = TileStateType.Idle,
            [typeof(ReadyTileState)] = TileStateType.Ready,
        };
        InitTile(signals, stateMachines.Create);
    }

    /// <summary>The kind of state that each state class stands for. Busy has no class.</summary>
    public IReadOnlyDictionary<Type, TileStateType> TypeToEnumMapping { get; }

    /// <summary>The state class of each kind of state that has one.</summary>
    public IReadOnlyDictionary<TileStateType, Type> EnumToTypeMapping { get; private set; } =
        new Dictionary<TileStateType, Type>();

    /// <summary>Raised whenever an owner is set, even the one that the tile already had.</summary>
    public event Action<TileChangeArgs>? OnOwnerChanged;

    /// <summary>The id of the tile's network object.</summary>
    public int Id => NetworkObject.ID;

    public TileType TypeOfTile { get; protected set; }

    public TileType TileType => TypeOfTile;

    public PlayerType Owner { get; protected set; } = PlayerType.Neutral;

    public PlayerType TileOwner => Owner;

    /// <summary>The tile's endpoint for its messages, given by its manager.</summary>
    public NetworkObject NetworkObject =>
        _networkObject ?? throw new InvalidOperationException("The tile has not been given its network object yet.");

    public TileStateMachine StateMachine { get; private set; } = null!;

    /// <summary>The state that the tile is in now.</summary>
    public IState State => StateMachine.CurrentState!;

    // Asked for in every weighing of a tile; a tile state names its own kind, which spares a lookup by its type.
    public TileStateType StateEnum => State is TileState state ? state.Type : TypeToEnumMapping[State.GetType()];

    public bool CanBuild => StateMachine.CanBuild;

    public bool IsDestroyed => StateEnum == TileStateType.Destroyed;

    public bool IsStunned => StateEnum == TileStateType.Stunned;

    /// <summary>The unit that waits here. A unit that has been used no longer counts.</summary>
    public TileUnit? Unit { get; private set; }

    [MemberNotNullWhen(true, nameof(Unit))]
    public bool HasUnit => Unit is not null;

    /// <summary>The middle of the tile's top, where its object stands: the same on the server and on every client.</summary>
    public Vector3 Position { get; protected set; }

    /// <summary>Where a unit stands.</summary>
    public Vector3 PlacementPoint { get; protected set; }

    public Vector3 PlacementNormal { get; protected set; }

    /// <summary>
    /// How the tile itself stands: upright on its normal, on the server as on every client, so that what is placed by
    /// it stands alike on both.
    /// </summary>
    public Quaternion Rotation => PlacementNormal.GetGlobeRotation();

    /// <summary>The rotation that stands a unit upright here.</summary>
    public Quaternion PlacementRotation => GetPlacementRotation(Rotation, Vector3.Transform(Vector3.UnitY, Rotation));

    public TileDestructionCause DestructionCause { get; protected set; }

    /// <summary>The card id of the unit that destroyed the tile, or empty.</summary>
    public string DestroyerUnitId { get; protected set; } = "";

    public bool WasDestroyedInStealth { get; protected set; }

    /// <summary>Takes the bus of the tile's side and makes its state machine, which starts the tile idle.</summary>
    public void InitTile(SignalBus signals, Func<TileStateMachine> stateMachineFactory)
    {
        _signals = signals;
        StateMachine = stateMachineFactory();
        EnumToTypeMapping = TypeToEnumMapping.ToDictionary(entry => entry.Value, entry => entry.Key);
    }

    /// <summary>A rotation turned so that its up vector lies along the tile's placement normal.</summary>
    public Quaternion GetPlacementRotation(Quaternion rotation, Vector3 up) =>
        Rotations.FromTo(up, PlacementNormal) * rotation;

    /// <summary>Stores the tile's endpoint; a tile is given one once.</summary>
    public virtual void SetupNetwork(NetworkObject networkObject)
    {
        if (_networkObject is not null)
            throw new InvalidOperationException($"Tile {Id} already has its network object.");
        _networkObject = networkObject;
    }

    public virtual void SetOwner(TileChangeArgs args)
    {
        Owner = args.Owner;
        OnOwnerChanged?.Invoke(args);
        _signals.Fire(new OnTileOwnerChanged(this));
    }

    public void OnUnitEnterTile(TileUnit unit)
    {
        Unit = unit;
        unit.Tile = this;
        unit.OnActivate += OnUnitLeft;
        unit.OnUnitDestroyed += OnUnitDestroyed;
        unit.Transform.Position = PlacementPoint;
        unit.Transform.Rotation = PlacementRotation;
    }

    /// <summary>Asks the state machine for the state of a kind; a kind without a state, or a refused move, changes nothing.</summary>
    protected void RequestState(TileStateType state)
    {
        if (EnumToTypeMapping.TryGetValue(state, out var type))
            StateMachine.TransitionToState(type);
    }

    /// <summary>Called every frame of a build, with its progress from 0 to 1 and its length in seconds.</summary>
    internal abstract void BuildingUpdate(float progress, float totalTime);

    /// <summary>Called when the time of a stun has run out.</summary>
    internal virtual void Unstun() { }

    protected virtual void OnUnitLeft(Unit unit)
    {
        unit.OnActivate -= OnUnitLeft;
        unit.OnUnitDestroyed -= OnUnitDestroyed;
        if (Unit == unit)
            Unit = null;
    }

    private void OnUnitDestroyed(Unit unit, UnitDestroyCause cause) => OnUnitLeft(unit);
}
