using Corvane.Framework.Graphs;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Ai.Queries;

/// <summary>
/// The tiles around each tile by steps, over land and water alike. The agents ask about the surroundings of the same
/// tiles thousands of times and the graph never changes, so the globe is searched from every tile once, as the agents
/// take their seat, rather than in the middle of a decision.
/// </summary>
public sealed class TileSurroundings
{
    private readonly TileGraphTraverser _traverser;
    private readonly ITileProvider _tiles;
    private readonly Outlook[] _outlooks;
    private readonly List<DistanceItem> _found = [];

    public TileSurroundings(TileGraphTraverser traverser, ITileProvider tiles)
    {
        (_traverser, _tiles) = (traverser, tiles);
        _outlooks = new Outlook[tiles.Tiles.Count];
        for (var id = 0; id < _outlooks.Length; id++)
            _outlooks[id] = Search(id);
    }

    /// <summary>The tile itself, then those at most so many steps away, the nearest first.</summary>
    public ReadOnlySpan<Tile> Within(Tile tile, int steps)
    {
        var outlook = From(tile);
        return outlook.ByDistance.AsSpan(0, outlook.CountWithin[Math.Clamp(steps, 0, outlook.CountWithin.Length - 1)]);
    }

    private Outlook From(Tile tile) => _outlooks[tile.Id];

    private Outlook Search(int start)
    {
        _traverser.GetTilesInTileRangeWithDistancesNonAlloc(start, int.MaxValue, TileGraphTraverser.AnyTile, _found);
        var outlook = new Outlook(new Tile[_found.Count], new int[_found[^1].Distance + 1]);
        for (var i = 0; i < _found.Count; i++)
        {
            var (id, steps) = _found[i];
            outlook.ByDistance[i] = _tiles.Tiles[id];
            outlook.CountWithin[steps] = i + 1;
        }
        return outlook;
    }

    private sealed record Outlook(Tile[] ByDistance, int[] CountWithin);
}
