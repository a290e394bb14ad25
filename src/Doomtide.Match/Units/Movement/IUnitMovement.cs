using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Units.Movement;

/// <summary>A moment of a unit's travel: the unit as it was then, and the tile it concerns.</summary>
public delegate void UnitEvent(UnitSnapshot unit, Tile tile);

/// <summary>Something under way.</summary>
public interface ITravelProgressProvider
{
    /// <summary>0 at the start and 1 on arrival.</summary>
    float CurrentTravelProgress { get; }
}

/// <summary>A tile unit's way of getting to the tile that it is used on. Server and client compute the same travel.</summary>
public interface IUnitMovement : ITravelProgressProvider
{
    event Action<Tile>? OnMoveStart;

    /// <summary>Raised by ground units for every tile of the path, the first and the last included.</summary>
    event UnitEvent? OnReachedTile;

    event UnitEvent? OnMoveFinished;

    TileUnit Owner { get; }

    IReadOnlyTravelData ReadOnlyData { get; }

    /// <summary>None until the unit has been used.</summary>
    Tile? TravelDestination { get; }

    /// <summary>True from the use to the arrival, also while a stun holds the unit.</summary>
    bool Traveling { get; }

    float RemainingTravelTime { get; }

    /// <summary>Whether the unit can get from its tile to this one within its range.</summary>
    UnitUseStatus Validate(Tile tile);

    /// <summary>As <see cref="Validate(Tile)"/>, leaving the tile ids of the way in <paramref name="path"/>.</summary>
    UnitUseStatus Validate(Tile tile, List<int> path);

    /// <summary>As <see cref="Validate(Tile, List{int})"/>, between any two tiles, for a card's data and a graph.</summary>
    UnitUseStatus Validate(Tile start, Tile goal, SharedUnitData data, TileGraphTraverser traverser, List<int> path);

    /// <summary>
    /// The rule of reach: a path within the card's range rounded half to even, of no more tiles than the range and one.
    /// </summary>
    UnitUseStatus Validate(
        Tile start,
        Tile goal,
        SharedUnitData data,
        TileGraphTraverser traverser,
        Func<int, bool> walkable,
        Func<int, float> travelCost,
        List<int> path
    );

    /// <summary>Sets out for the tile, if it can be reached.</summary>
    UnitUseStatus TryActivate(Tile tile);

    /// <summary>Turns a unit that is under way back to where it came from.</summary>
    void Reverse();

    /// <summary>Whether this kind of movement can cross the tile. It can be asked of a unit that was never spawned.</summary>
    bool Walkable(int tileId, ITileProvider tileProvider);

    List<int> GetIdsOfTilesInMovementRange();

    void GetIdsOfTilesInMovementRangeNonAlloc(List<int> result);

    /// <summary>The tiles within a number of steps of a tile, crossing only those that pass the test.</summary>
    List<int> GetIdsOfTilesInMovementRange(
        TileGraphTraverser traverser,
        int startTileId,
        int range,
        Func<int, bool> walkable
    );

    /// <summary>The point of the current travel at a progress from 0 to 1.</summary>
    Vector3 GetPositionAtCurrent(float normalizedPosition);

    /// <summary>The point of a travel that this movement has planned, at a progress from 0 to 1.</summary>
    Vector3 GetPositionAtPoint(float normalizedPosition, IReadOnlyTravelData travelData);

    /// <summary>The current travel as a line of points about <paramref name="sampleDistance"/> apart.</summary>
    Vector3[] GetCurrentFullPath(float sampleDistance);

    Vector3[] GetCurrentRemainingPath(float sampleDistance);

    /// <summary>An empty plan for <see cref="GetFullPath"/> to fill.</summary>
    TravelData CreateTempData();

    /// <summary>The line of a travel that the unit could make; none if the destination is out of reach.</summary>
    Vector3[]? GetFullPath(float sampleDistance, Tile destination, TravelData travelData);
}
