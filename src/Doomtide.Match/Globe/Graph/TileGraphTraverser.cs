using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Graphs;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Globe.Graph;

/// <summary>
/// Answers path and range questions about a globe; the caller says which tiles may be crossed. The searches share
/// their working memory, so a test handed to one must not start another.
/// </summary>
public sealed class TileGraphTraverser
{
    /// <summary>The test that lets a search cross every tile.</summary>
    public static readonly Func<int, bool> AnyTile = _ => true;
    private static readonly Func<int, float> NoTraverseCost = _ => 0;

    private TileGraph _graph;
    private AStar _pathSearcher;
    private BreadthFirst _rangeSearcher;
    private StepPaths? _stepPaths;
    private Func<GraphEdge, float>? _neighboursDistance;
    private Func<GraphEdge, float>? _heuristicDistance;

    /// <summary>Made by the container with the match's graph.</summary>
    public TileGraphTraverser(TileGraph graph) => Init(graph);

    /// <summary>Takes a graph, and makes the searchers over it that every query shares.</summary>
    [MemberNotNull(nameof(_graph), nameof(_pathSearcher), nameof(_rangeSearcher))]
    public void Init(TileGraph graph)
    {
        _graph = graph;
        _pathSearcher = new AStar(graph);
        _rangeSearcher = new BreadthFirst(graph);
        _stepPaths = null;
    }

    public float GlobeRadius => _graph.GlobeRadius;

    /// <summary>The distance between the centres of neighbouring tiles, in world units.</summary>
    public float TileDistance => _graph.TileDiameter;

    public float TileDistanceSqr => TileDistance * TileDistance;

    /// <summary>The start, walkable or not, then the tiles at most <paramref name="tileRange"/> steps away.</summary>
    public List<int> GetTilesInTileRange(int start, int tileRange, Func<int, bool> walkable) =>
        _rangeSearcher.FindInSteps(start, tileRange, walkable);

    public void GetTilesInTileRangeNonAlloc(int start, int tileRange, Func<int, bool> walkable, List<int> tiles) =>
        _rangeSearcher.FindInStepsNonAlloc(start, tileRange, walkable, tiles);

    public void GetTilesInTileRangeWithDistancesNonAlloc(
        int start,
        int tileRange,
        Func<int, bool> walkable,
        List<DistanceItem> tiles
    ) => _rangeSearcher.FindInStepsWithDistanceNonAlloc(start, tileRange, walkable, tiles);

    /// <summary>The connected area of valid tiles around a start; empty when the start itself is not valid.</summary>
    public void GetValidTilesNonAlloc(int start, Func<int, bool> validator, List<int> tiles) =>
        _rangeSearcher.FindAllConnectedNonAlloc(start, validator, tiles);

    public int GetFurthestTileFromTile(int start, Func<int, bool> walkable) =>
        _rangeSearcher.FindFurthest(start, walkable);

    /// <summary>The nearest valid tile, the start included, or -1.</summary>
    public int GetNearestTileFromTile(int start, Func<int, bool> walkable, Func<int, bool> valid) =>
        _rangeSearcher.FindNearest(start, walkable, valid);

    /// <summary>The shortest path with both its ends; when there is none, an empty list, or the partial path.</summary>
    public List<int> GetPathToTile(int start, int goal, Func<int, bool> walkable, bool partialPath) =>
        GetPathToTile(start, goal, AStar.NoRange, walkable, traverseCost: null, partialPath);

    /// <summary>The cheapest path of at most <paramref name="range"/> steps. A tile's cost is paid on leaving it.</summary>
    public List<int> GetPathToTile(
        int start,
        int goal,
        int range,
        Func<int, bool>? walkable,
        Func<int, float>? traverseCost,
        bool partialPath
    )
    {
        List<int> path = [];
        GetPathToTileNonAlloc(start, goal, range, walkable, traverseCost, partialPath, path);
        return path;
    }

    /// <summary>
    /// Fills in a path of the fewest steps over every tile, or empties the list. Paths from the latest starts are read
    /// back from a search kept for each, so asking for many goals from one tile costs about one search.
    /// </summary>
    public void GetPathInStepsNonAlloc(int start, int goal, List<int> path) =>
        (_stepPaths ??= new StepPaths(_graph)).GetPathNonAlloc(start, goal, path);

    public bool GetPathToTileNonAlloc(int start, int goal, bool partialPath, List<int> path) =>
        GetPathToTileNonAlloc(start, goal, AnyTile, partialPath, path);

    public bool GetPathToTileNonAlloc(
        int start,
        int goal,
        Func<int, bool> walkable,
        bool partialPath,
        List<int> path
    ) => GetPathToTileNonAlloc(start, goal, AStar.NoRange, walkable, traverseCost: null, partialPath, path);

    /// <summary>
    /// Fills in the cheapest path. When there is none it returns false and leaves the list as it was, or with
    /// <paramref name="partialPath"/> fills in what the search traced back from the goal, which is the goal alone.
    /// </summary>
    public bool GetPathToTileNonAlloc(
        int start,
        int goal,
        int range,
        Func<int, bool>? walkable,
        Func<int, float>? traverseCost,
        bool partialPath,
        List<int> path
    )
    {
        if (
            !_pathSearcher.Run(
                start,
                goal,
                range,
                walkable ?? AnyTile,
                traverseCost ?? NoTraverseCost,
                _neighboursDistance ??= NeighboursDistance,
                _heuristicDistance ??= HeuristicDistance
            )
        )
        {
            if (partialPath)
                _pathSearcher.GetPathNonAlloc(path);
            return false;
        }

        _pathSearcher.GetPathNonAlloc(path);
        return true;
    }

    /// <summary>What a path pays for each step: the distance between neighbouring centres, the same for every edge.</summary>
    public float NeighboursDistance(GraphEdge edge) => _graph.TileDiameter;

    /// <summary>A path's estimate from the tile just reached to the goal: the angle in degrees between their normals.</summary>
    public float HeuristicDistance(GraphEdge edge) => _graph.AngleBetween(edge.Start, edge.End);

    public TileNode[] GetCityTiles() => [.. _graph.Nodes.Where(node => node.TileType == TileType.City)];

    /// <summary>The tile whose centre is nearest to a point; of equals, the lowest id.</summary>
    public int GetNearest(Vector3 point)
    {
        var nearest = 0;
        var nearestDistance = float.PositiveInfinity;
        for (var id = 0; id < _graph.NodesCount; id++)
        {
            var distance = Vector3.DistanceSquared(point, _graph.GetNode(id).GlobePosition);
            if (distance < nearestDistance)
                (nearest, nearestDistance) = (id, distance);
        }
        return nearest;
    }
}
