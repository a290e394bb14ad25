using System.Text.Json.Serialization;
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

        var route = traverser.GetPathToTile(
            first.Id,
            second.Id,
            id => graph.GetNode(id).TileType != TileType.Water,
            partialPath: false
        );
        return route.Count > 0 ? route[route.Count / 2] : null;
    }
}

/// <summary>
/// Replaces the list by the neighbours of its tiles, or with <paramref name="Join"/> appends them. Two in a row reach
/// two steps out.
/// </summary>
public sealed record NeighbourSelector(bool Join = false) : TileSelector
{
    // The ring being gathered, kept between runs so that none allocates; a rule never runs inside itself. It is left
    // empty after each run, as the rule outlives the match whose tiles it gathered.
    [JsonIgnore]
    private readonly List<Tile> _cache = [];

    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        _cache.Clear();
        for (var i = tiles.Count - 1; i >= 0; i--)
        {
            var neighbours = runner.TileGraph.GetNeighbours(tiles[i].Id);
            for (var n = 0; n < neighbours.Count; n++)
            {
                var neighbour = runner.TileProvider.Tiles[neighbours[n]];
                if (!_cache.Contains(neighbour))
                    _cache.Add(neighbour);
            }
        }

        if (!Join)
            tiles.Clear();
        tiles.AddRange(_cache);
        _cache.Clear();
    }

    // Two rules are alike by what they say; their working lists are no part of it.
    public bool Equals(NeighbourSelector? other) => other is not null && Join == other.Join;

    public override int GetHashCode() => Join.GetHashCode();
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
