using Corvane.Engine.Mathematics;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units.Abilities;

namespace Doomtide.Match.Units.Movement;

/// <summary>Walks a path of land tiles, at a speed in world units a second.</summary>
public sealed class SurfaceUnitMovement(TileUnit unit, MovementServices services, GlobeSurfaceUtility surface)
    : UnitMovement<SurfaceTravelData>(unit, services)
{
    private readonly SurfaceMovementData _data = new();
    private readonly ITileProvider _tileProvider = services.Tiles;
    private int _currentPathIndex;
    private Tile? _targetTile;
    private Vector3 _targetPoint;
    private Vector3 _position;
    private Quaternion _rotation;
    private UnitConquer? _conqueror;

    public override bool Walkable(int tileId, ITileProvider tileProvider) =>
        tileProvider.GetTile(tileId) is { TypeOfTile: not TileType.Water };

    /// <summary>A conqueror seeks enemy land if it can take it and shuns it otherwise; it always shuns ruins.</summary>
    protected override float TravelCost(int tileId)
    {
        if (_conqueror is not { } conquest || _tileProvider.GetTile(tileId) is not { } tile)
            return 0;

        var cost = tile.IsDestroyed ? 1 : 0;
        if (tile.Owner != Unit.Owner && tile.Owner != PlayerType.Neutral)
            cost += conquest.NationPossibility ? -1 : 1;

        return cost;
    }

    protected override void CalculateTravel(SurfaceTravelData data)
    {
        data.TravelTiles.Clear();
        data.TravelPoints.Clear();
        data.TravelTimes.Clear();

        var distance = 0f;
        foreach (var id in data.TravelPath)
        {
            var tile = _tileProvider.Tiles[id];
            if (data.TravelPoints is [.., var previous])
                distance += Vector3.Distance(previous, tile.Position);

            data.TravelTiles.Add(tile);
            data.TravelPoints.Add(tile.Position);
            data.TravelTimes.Add(distance > 0 ? distance / SharedData.Speed : 0);
        }

        data.TotalTravelDistance = distance;
        data.TotalTravelTime = data.TravelTimes[^1];
    }

    protected override void OnStart() => _conqueror = Unit.GetUnitComponent<UnitConquer>();

    protected override void Activate()
    {
        AimAt(0);
        (_position, _rotation) = (Unit.Transform.Position, Unit.Transform.Rotation);
    }

    protected override void OnReversed() =>
        AimAt(Math.Min(SegmentAt(CurrentTravelTime, Data), Data.TravelTiles.Count - 1));

    protected override void Advance()
    {
        // A long frame can carry the unit over several tiles, and any of them can be its end.
        var (point, segment) = GetPositionAtWithSegment(CurrentTravelProgress, Data);
        while (_currentPathIndex < segment)
        {
            ReachedTile(_targetTile!);
            if (!Unit.IsAlive)
                return;
            AimAt(_currentPathIndex + 1);
        }

        if (_currentPathIndex == Data.TravelTiles.Count)
        {
            FinishMove();
            return;
        }

        Unit.Transform.Position = _position = RecalculatePointToSurface(point);
        var heading = _targetPoint - _position;
        if (heading != Vector3.Zero)
            _rotation = Turn(_rotation, Rotations.LookRotation(heading, _position), _data.RotationSpeed);
        Unit.Transform.Rotation = _rotation;
    }

    /// <summary>Makes a tile of the path the next one, and the point on the surface that the unit heads for.</summary>
    private void AimAt(int index)
    {
        _currentPathIndex = index;
        if (index >= Data.TravelPoints.Count)
            return;

        _targetTile = Data.TravelTiles[index];
        _targetPoint = RecalculatePointToSurface(Data.TravelPoints[index]);
    }

    protected override Vector3 GetPositionAt(float normalizedPosition, SurfaceTravelData data) =>
        GetPositionAtWithSegment(normalizedPosition, data).Point;

    /// <summary>
    /// The point at a share of a travel, and the index of the path point ahead of it: the number of points once all
    /// are behind. It reads the travel alone.
    /// </summary>
    public static (Vector3 Point, int Segment) GetPositionAtWithSegment(
        float normalizedPosition,
        SurfaceTravelData data
    )
    {
        var (points, times) = (data.TravelPoints, data.TravelTimes);
        var time = data.TotalTravelTime * normalizedPosition;
        var segment = SegmentAt(time, data);
        if (segment == points.Count)
            return (points[^1], segment);

        var point = Vectors.Slerp(
            points[segment - 1],
            points[segment],
            (time - times[segment - 1]) / (times[segment] - times[segment - 1])
        );
        return (point, segment);
    }

    /// <summary>A point of the path brought onto the globe's drawn surface.</summary>
    public Vector3 RecalculatePointToSurface(Vector3 point) => surface.GetGlobeSurfacePoint(point, 0);

    protected override Vector3[] CalculateFullPath(float sampleDistance, SurfaceTravelData data)
    {
        var points = data.TravelPoints;
        var perSegment = Math.Max((int)(data.TotalTravelDistance / sampleDistance), points.Count) / points.Count;
        var line = new Vector3[perSegment * (points.Count - 1) + 1];
        for (var i = 0; i < line.Length; i++)
        {
            var (segment, step) = Math.DivRem(i, perSegment);
            line[i] =
                step == 0
                    ? points[segment]
                    : Vectors.Slerp(points[segment], points[segment + 1], (float)step / perSegment).Normalized()
                        * Traverser.GlobeRadius;
        }

        return line;
    }

    /// <summary>The index of the first path point that is still ahead at a time; their count once all are behind.</summary>
    private static int SegmentAt(float time, SurfaceTravelData data)
    {
        var segment = 1;
        while (segment < data.TravelTimes.Count && time >= data.TravelTimes[segment])
            segment++;

        return segment;
    }
}
