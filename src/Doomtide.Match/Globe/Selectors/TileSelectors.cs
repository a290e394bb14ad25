using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players;

namespace Doomtide.Match.Globe.Selectors;

/// <summary>Adds the capital of the player or of the other seat.</summary>
public sealed record CapitalSelector(bool SelectOwn = true) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        if (runner.CapitalProvider.GetCapitalOfPlayer(SelectOwn ? player : player.Enemy()) is { } capital)
            tiles.Add(capital);
    }
}

/// <summary>Adds the tile halfway along the land route between the first two cities, or one furthest from it.</summary>
public sealed record BetweenCapitalSelector(bool Backside = false) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        if (FindMiddle(runner.TileGraph, runner.Traverser) is not { } middle)
            return;

        var id = Backside ? runner.Traverser.GetFurthestTileFromTile(middle, TileGraphTraverser.AnyTile) : middle;
        tiles.Add(runner.TileProvider.Tiles[id]);
    }

    /// <summary>The middle of the route, or null when no land joins two cities.</summary>
    public static int? FindMiddle(TileGraph graph, TileGraphTraverser traverser)
    {
        if (traverser.GetCityTiles() is not [var first, var second, ..])
            return null;

        var route = traverser.GetPathToTile(first.Id, second.Id, id => graph.GetNode(id).TileType != TileType.Water);
        return route.Count > 0 ? route[route.Count / 2] : null;
    }
}

/// <summary>
/// Replaces the list by the neighbours of its tiles, or with <paramref name="Join"/> appends them. Two in a row reach
/// two steps out.
/// </summary>
public sealed record NeighbourSelector(bool Join = false) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        var listed = tiles.Count;
        for (var i = listed - 1; i >= 0; i--)
        {
            var neighbours = runner.TileGraph.GetNeighbours(tiles[i].Id);
            for (var n = 0; n < neighbours.Count; n++)
            {
                var neighbour = runner.TileProvider.Tiles[neighbours[n]];
                if (tiles.IndexOf(neighbour, listed) < 0)
                    tiles.Add(neighbour);
            }
        }

        if (!Join)
            tiles.RemoveRange(0, listed);
    }
}

/// <summary>Runs rules one after the other on the same list.</summary>
public sealed record SequentialTileSelector(params IReadOnlyList<TileSelector> Sequence) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        for (var i = 0; i < Sequence.Count; i++)
            Sequence[i].Select(runner, tiles, player);
    }
}
