using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Objects;
using Doomtide.Match.Units;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>Decides what happens on a tile and tells the clients, always the data first and then the state.</summary>
public sealed class ServerTile : Tile
{
    private UnitManager _unitManager = null!;
    private string? _buildedUnitId;
    private float _buildTimeMultiplier = 1;

    public ServerTile(SignalBus signals, TileStateMachine.Factory stateMachines, UnitManager units)
        : base(signals, stateMachines)
    {
        InitServerTile(units);
        StateMachine.StateChanged += (_, _) => SynchronizeState();
    }

    /// <summary>Takes the registry that makes the units built here.</summary>
    public void InitServerTile(UnitManager unitManager) => _unitManager = unitManager;

    /// <summary>The name that the tile goes by in logs.</summary>
    public string Name { get; internal set; } = "";

    public event Action<TileUnit>? OnUnitCreated;

    public event Action<ServerTile>? OnTileDestroyed;

    /// <summary>Gives the tile what its graph node says of it: its first owner, its type and its place.</summary>
    public void SetupTile(PlayerType owner, TileType tileType, Vector3 globePosition, Vector3 globeNormal)
    {
        Owner = owner;
        TypeOfTile = tileType;
        Position = globePosition;
        PlacementPoint = globePosition;
        PlacementNormal = globeNormal;
    }

    /// <summary>The uranium taken off the cost of a card that is built here.</summary>
    public int UnitCostDiscount { get; set; }

    public void ModifyBuildTimeMultiplier(float delta) => _buildTimeMultiplier += delta;

    /// <summary>Starts a build, replacing whatever stands or is being built here.</summary>
    public void BuildUnit(string cardId, float buildTime)
    {
        // Read first: the unit that is built over may be the effector that speeds this tile up.
        var totalTime = MathF.Max(buildTime * _buildTimeMultiplier, 0);
        Unit?.Terminate(UnitDestroyCause.Overbuild, "");
        if (!CanBuild)
            return;

        NetworkObject.SendNetworkMessage(new TileBuildUnitMessage(totalTime));
        _buildedUnitId = cardId;
        StateMachine.StartBuilding(this, totalTime);
        ChangeState(TileStateType.Building);
    }

    /// <summary>Hands the tile over. An infiltration takes its unit and its build along; anything else ends them.</summary>
    public override void SetOwner(TileChangeArgs args)
    {
        if (args.Infiltrated)
            Unit?.ChangeOwner(args.Owner);
        else
            Unit?.Terminate(UnitDestroyCause.OwnerTileDestroyed, "");

        if (IsDestroyed)
            return;

        NetworkObject.SendNetworkMessage(
            new ChangeTileOwnerMessage(args.Owner, args.ConqueredInStealth, args.Infiltrated)
        );
        if (!args.Infiltrated)
            ChangeState(TileStateType.Idle);
        base.SetOwner(args);
    }

    /// <summary>Destroys the tile for the rest of the match.</summary>
    public void Destroy(TileDestructionCause cause, UnitSnapshot destroyer)
    {
        // The unit goes first, since its death may set off a blast that destroys this very tile.
        Unit?.Terminate(UnitDestroyCause.OwnerTileDestroyed, "");
        if (IsDestroyed)
            return;

        WasDestroyedInStealth = destroyer.Stealthed;
        DestroyerUnitId = destroyer.CardId ?? "";
        DestructionCause = cause;
        SetOwner(new TileChangeArgs(this, PlayerType.Neutral));
        ChangeState(TileStateType.Destroyed);
        OnTileDestroyed?.Invoke(this);
    }

    /// <summary>Holds a running build for some seconds; any other tile is unaffected.</summary>
    public void Stun(float seconds)
    {
        if (StateEnum != TileStateType.Building)
            return;

        NetworkObject.SendNetworkMessage(new StunObjectMessage(seconds));
        StateMachine.StunTile(this, seconds);
        ChangeState(TileStateType.Stunned);
    }

    /// <summary>Asks for the state of a kind; a move that the current state does not allow changes nothing.</summary>
    public void SetTileState(TileStateType state) => RequestState(state);

    internal override void Unstun() => ChangeState(TileStateType.Building);

    internal override void BuildingUpdate(float progress, float totalTime)
    {
        if (progress >= 1 && _buildedUnitId is { } cardId)
            OnBuildingCompleted(cardId);
    }

    /// <summary>Stands the finished unit here for the tile's owner of now, which an infiltration may have changed.</summary>
    private void OnBuildingCompleted(string cardId)
    {
        _buildedUnitId = null;
        _unitManager.CreateTileUnit(cardId, Owner, this);
        ChangeState(TileStateType.Ready);
        // A unit that is done for as it is announced has already left the tile, which went back to Idle and so
        // refused Ready: there is no unit here to tell anyone about.
        if (Unit is { } built)
            OnUnitCreated?.Invoke(built);
    }

    protected override void OnUnitLeft(Unit unit)
    {
        base.OnUnitLeft(unit);
        ChangeState(TileStateType.Idle);
    }

    /// <summary>Moves to a state, if the current one allows it.</summary>
    private void ChangeState(TileStateType state) => RequestState(state);

    private void SynchronizeState() =>
        NetworkObject.SendNetworkMessage(
            IsDestroyed
                ? new DestroyTileMessage(DestructionCause, DestroyerUnitId, WasDestroyedInStealth)
                : new SynchronizeTileStateMessage((int)StateEnum)
        );

    /// <summary>Makes server tiles through the container, each idle and holding the unit registry.</summary>
    public sealed class Factory(IInstantiator instantiator)
    {
        public ServerTile Create() => instantiator.Create<ServerTile>();
    }
}
