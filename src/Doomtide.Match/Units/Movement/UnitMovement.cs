using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Players;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Movement;

/// <summary>Validates, times and ends a travel. Each kind of movement supplies the shape of the way.</summary>
public abstract class UnitMovement<TData>
    : UnitComponent<TileUnit>,
        IUnitMovement,
        IEnableComponent,
        IStunnableComponent,
        IChangeOwnerComponent,
        IUpdateable
    where TData : TravelData, new()
{
    private const float ReferenceFrameRate = 60;

    private readonly List<int> _tempPath = [];
    private readonly IUnitDataProvider _unitData;
    private readonly UpdateLoopManager _loop;
    private readonly IClock _clock;
    private readonly Func<int, bool> _walkable;
    private readonly Func<int, float> _travelCost;
    private bool _stunned;

    protected UnitMovement(TileUnit unit, MovementServices services)
        : base(unit)
    {
        (_unitData, Traverser, Tiles, _loop, _clock) = services;
        _walkable = tileId => Walkable(tileId, Tiles);
        _travelCost = TravelCost;
    }

    public event Action<Tile>? OnMoveStart;

    public event UnitEvent? OnReachedTile;

    public event UnitEvent? OnMoveFinished;

    public TileUnit Owner => Unit;

    public IReadOnlyTravelData ReadOnlyData => Data;

    public Tile? TravelDestination { get; private set; }

    public bool Traveling { get; private set; }

    public float CurrentTravelTime { get; private set; }

    public float CurrentTravelProgress { get; private set; }

    public float RemainingTravelTime => Data.TotalTravelTime - CurrentTravelTime;

    protected TData Data { get; } = new();

    protected SharedUnitData SharedData { get; private set; }

    protected TileGraphTraverser Traverser { get; }

    protected ITileProvider Tiles { get; }

    public override void InitComponent() =>
        SharedData = _unitData.GetUnitDataOfTypeWithId<SharedUnitData>(Unit.CardData.ID);

    public void EnableComponent() => (TravelDestination, CurrentTravelTime, CurrentTravelProgress) = (null, 0, 0);

    public UnitUseStatus Validate(Tile tile) => Validate(tile, _tempPath);

    public UnitUseStatus Validate(Tile tile, List<int> path) => Validate(Unit.Tile, tile, SharedData, Traverser, path);

    public UnitUseStatus Validate(
        Tile start,
        Tile goal,
        SharedUnitData data,
        TileGraphTraverser traverser,
        List<int> path
    ) => Validate(start, goal, data, traverser, _walkable, _travelCost, path);

    public UnitUseStatus Validate(
        Tile start,
        Tile goal,
        SharedUnitData data,
        TileGraphTraverser traverser,
        Func<int, bool> walkable,
        Func<int, float> travelCost,
        List<int> path
    )
    {
        path.Clear();
        var range = (int)MathF.Round(data.Range, MidpointRounding.ToEven);
        traverser.GetPathToTileNonAlloc(start.Id, goal.Id, range, walkable, travelCost, partialPath: false, path);
        return path.Count > 0 && path.Count <= data.Range + 1 ? UnitUseStatus.Ok : UnitUseStatus.Unreachable;
    }

    public UnitUseStatus TryActivate(Tile tile)
    {
        var status = Plan(tile, Data);
        if (status != UnitUseStatus.Ok)
            return status;

        (TravelDestination, CurrentTravelTime, CurrentTravelProgress) = (tile, 0, 0);
        OnMoveStart?.Invoke(tile);
        Traveling = true;
        Activate();
        _loop.Subscribe(this);

        return UnitUseStatus.Ok;
    }

    public void OnUpdate()
    {
        // The loop still finishes the pass in which the unit was stopped or killed, and a unit used while stunned is
        // on the loop before its stun ends.
        if (!Traveling || _stunned || !Unit.IsAlive)
            return;

        SetTravelTime(CurrentTravelTime + _clock.DeltaTime);
        Advance();
    }

    public void ChangeOwner(PlayerType newOwner) => Reverse();

    public void Reverse()
    {
        if (!Unit.IsActive || TravelDestination is not { } destination)
            return;

        (Data.Origin, Data.Destination) = (Data.Destination, Data.Origin);
        (TravelDestination, Unit.Tile) = (Unit.Tile, destination);
        Data.TravelPath.Reverse();
        CalculateTravel(Data);
        SetTravelTime(Math.Max(RemainingTravelTime, 0));
        OnReversed();
    }

    public void Stun()
    {
        _stunned = true;
        _loop.Unsubscribe(this);
    }

    public void Unstun()
    {
        _stunned = false;
        if (Unit.IsActive)
            _loop.Subscribe(this);
    }

    public abstract bool Walkable(int tileId, ITileProvider tileProvider);

    public List<int> GetIdsOfTilesInMovementRange()
    {
        List<int> result = [];
        GetIdsOfTilesInMovementRangeNonAlloc(result);
        return result;
    }

    public void GetIdsOfTilesInMovementRangeNonAlloc(List<int> result) =>
        Traverser.GetTilesInTileRangeNonAlloc(Unit.Tile.Id, (int)SharedData.Range, _walkable, result);

    public List<int> GetIdsOfTilesInMovementRange(
        TileGraphTraverser traverser,
        int startTileId,
        int range,
        Func<int, bool> walkable
    ) => traverser.GetTilesInTileRange(startTileId, range, walkable);

    public Vector3 GetPositionAtCurrent(float normalizedPosition) => GetPositionAt(normalizedPosition, Data);

    public Vector3 GetPositionAtPoint(float normalizedPosition, IReadOnlyTravelData travelData) =>
        GetPositionAt(normalizedPosition, (TData)travelData);

    public Vector3[] GetCurrentFullPath(float sampleDistance) => CalculateFullPath(sampleDistance, Data);

    public Vector3[] GetCurrentRemainingPath(float sampleDistance)
    {
        var line = GetCurrentFullPath(sampleDistance);
        return line[(int)(CurrentTravelProgress * line.Length)..];
    }

    public TravelData CreateTempData() => new TData();

    public Vector3[]? GetFullPath(float sampleDistance, Tile destination, TravelData travelData)
    {
        var data = (TData)travelData;
        (data.Origin, data.Destination) = (Unit.Transform.Position, destination.Position);
        return Plan(destination, data) == UnitUseStatus.Ok ? CalculateFullPath(sampleDistance, data) : null;
    }

    /// <summary>What leaving a tile adds to the cost of a path.</summary>
    protected virtual float TravelCost(int tileId) => 0;

    /// <summary>Fills in the times and the shape of a travel whose path and ends are set.</summary>
    protected abstract void CalculateTravel(TData data);

    protected abstract Vector3 GetPositionAt(float normalizedPosition, TData data);

    protected abstract Vector3[] CalculateFullPath(float sampleDistance, TData data);

    /// <summary>Prepares for the first frame of a travel.</summary>
    protected abstract void Activate();

    /// <summary>Brings the unit to where the travel time puts it, or finishes the move.</summary>
    protected abstract void Advance();

    protected virtual void OnReversed() { }

    protected void ReachedTile(Tile tile) => OnReachedTile?.Invoke(Unit.SnapshotUnit(), tile);

    protected void FinishMove()
    {
        Traveling = false;
        _loop.Unsubscribe(this);
        if (TravelDestination is { } destination)
            OnMoveFinished?.Invoke(Unit.SnapshotUnit(), destination);
    }

    /// <summary>Eases the unit towards a rotation, at the same pace whatever the frame rate.</summary>
    protected void TurnTowards(Quaternion rotation, float speed) =>
        Unit.Transform.Rotation = Turn(Unit.Transform.Rotation, rotation, speed);

    /// <summary>
    /// A rotation eased towards another by a factor that the card gives for a sixtieth of a second, applied for
    /// this frame's time.
    /// </summary>
    protected Quaternion Turn(Quaternion from, Quaternion to, float speed)
    {
        var share = 1 - MathF.Pow(1 - speed, _clock.DeltaTime * ReferenceFrameRate);
        return Quaternion.Normalize(Quaternion.Slerp(from, to, share));
    }

    protected override void OnDisable()
    {
        Traveling = _stunned = false;
        Data.TravelPath.Clear();
        _loop.Unsubscribe(this);
    }

    private UnitUseStatus Plan(Tile destination, TData data)
    {
        var status = Validate(destination, data.TravelPath);
        if (status == UnitUseStatus.Ok)
        {
            // Not the placement point: a client puts that on its drawn surface, and the sea lies lower.
            (data.Origin, data.Destination) = (Unit.Transform.Position, destination.Position);
            CalculateTravel(data);
        }

        return status;
    }

    private void SetTravelTime(float time)
    {
        CurrentTravelTime = time;
        // A travel of no length is done at once, and its progress stays a number for whoever reads it.
        CurrentTravelProgress = time < Data.TotalTravelTime ? time / Data.TotalTravelTime : 1;
    }
}
