using Corvane.Framework.Graphs;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Ai.Queries;

/// <summary>
/// Steps between tiles, over land and water alike. The agents ask about the same tiles thousands of times and the
/// graph never changes, so the globe is searched once from each tile and the answer kept.
/// </summary>
public sealed class TileSurroundings(TileGraphTraverser traverser, ITileProvider tiles)
{
    private readonly Outlook?[] _outlooks = new Outlook?[tiles.Tiles.Count];
    private readonly List<DistanceItem> _found = [];

    /// <summary>The tile itself, then those at most so many steps away, the nearest first.</summary>
    public ReadOnlySpan<Tile> Within(Tile tile, int steps)
    {
        var outlook = From(tile);
        return outlook.ByDistance.AsSpan(0, outlook.CountWithin[Math.Clamp(steps, 0, outlook.CountWithin.Length - 1)]);
    }

    public int StepsBetween(Tile start, Tile goal) => From(start).StepsTo[goal.Id];

    private Outlook From(Tile tile) => _outlooks[tile.Id] ??= Search(tile);

    private Outlook Search(Tile start)
    {
        traverser.GetTilesInTileRangeWithDistancesNonAlloc(start.Id, int.MaxValue, TileGraphTraverser.AnyTile, _found);
        var outlook = new Outlook(new Tile[_found.Count], new int[_found[^1].Distance + 1], new byte[_outlooks.Length]);
        for (var i = 0; i < _found.Count; i++)
        {
            var (id, steps) = _found[i];
            outlook.ByDistance[i] = tiles.Tiles[id];
            outlook.CountWithin[steps] = i + 1;
            outlook.StepsTo[id] = (byte)steps;
        }
        return outlook;
    }

    private sealed record Outlook(Tile[] ByDistance, int[] CountWithin, byte[] StepsTo);
}
