using System.Diagnostics.CodeAnalysis;
using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>One cell of the globe in a match: its owner, its state and the unit that stands on it.</summary>
public abstract class Tile(TileNode node, NetworkObject networkObject, TileStateMachine stateMachine, SignalBus signals)
{
    /// <summary>Raised whenever an owner is set, even the one that the tile already had.</summary>
    public event Action<TileChangeArgs>? OnOwnerChanged;

    public int Id => node.Id;

    public TileType TypeOfTile => node.TypeOfTile;

    public PlayerType Owner { get; private set; } = node.StartingOwner;

    public NetworkObject NetworkObject => networkObject;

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
    public Vector3 Position => node.GlobePosition;

    /// <summary>Where a unit stands.</summary>
    public virtual Vector3 PlacementPoint => Position;

    public Vector3 PlacementNormal => node.GlobeNormal;

    /// <summary>The rotation that stands a unit upright here.</summary>
    public Quaternion PlacementRotation => PlacementNormal.GetGlobeRotation();

    public TileDestructionCause DestructionCause { get; protected set; }

    /// <summary>The card id of the unit that destroyed the tile, or empty.</summary>
    public string DestroyerUnitId { get; protected set; } = "";

    public bool WasDestroyedInStealth { get; protected set; }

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
