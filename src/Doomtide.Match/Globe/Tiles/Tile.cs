using System.Diagnostics.CodeAnalysis;
using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// One cell of the globe in a match: its owner, its state and the unit that stands on it. Its manager gives it its
/// network object, and with it its id, once the tile exists.
/// </summary>
public abstract class Tile(TileStateMachine stateMachine, SignalBus signals)
{
    private NetworkObject? _networkObject;

    /// <summary>Raised whenever an owner is set, even the one that the tile already had.</summary>
    public event Action<TileChangeArgs>? OnOwnerChanged;

    /// <summary>The id of the tile's network object.</summary>
    public int Id => NetworkObject.ID;

    public TileType TypeOfTile { get; protected set; }

    public PlayerType Owner { get; protected set; } = PlayerType.Neutral;

    /// <summary>The tile's endpoint for its messages, given by its manager.</summary>
    public NetworkObject NetworkObject =>
        _networkObject ?? throw new InvalidOperationException("The tile has not been given its network object yet.");

    public TileStateMachine StateMachine => stateMachine;

    public TileStateType StateEnum => stateMachine.StateType;

    public bool CanBuild => stateMachine.CanBuild;

    public bool IsDestroyed => StateEnum == TileStateType.Destroyed;

    public bool IsStunned => StateEnum == TileStateType.Stunned;

    /// <summary>The unit that waits here. A unit that has been used no longer counts.</summary>
    public TileUnit? Unit { get; private set; }

    [MemberNotNullWhen(true, nameof(Unit))]
    public bool HasUnit => Unit is not null;

    /// <summary>The middle of the tile at land height, the same on the server and on every client.</summary>
    public Vector3 Position { get; protected set; }

    /// <summary>Where a unit stands.</summary>
    public Vector3 PlacementPoint { get; protected set; }

    public Vector3 PlacementNormal { get; protected set; }

    /// <summary>The rotation that stands a unit upright here.</summary>
    public Quaternion PlacementRotation => PlacementNormal.GetGlobeRotation();

    public TileDestructionCause DestructionCause { get; protected set; }

    /// <summary>The card id of the unit that destroyed the tile, or empty.</summary>
    public string DestroyerUnitId { get; protected set; } = "";

    public bool WasDestroyedInStealth { get; protected set; }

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
        signals.Fire(new OnTileOwnerChanged(this));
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
