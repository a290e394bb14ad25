using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Players;

namespace Doomtide.Match.Globe.Selectors;

/// <summary>Removes the destroyed tiles, or keeps only those. A rule says which: there is no default.</summary>
public sealed record DestroyedTileFilter(bool FilterOutDestroyed) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player) =>
        tiles.RemoveAll(tile => tile.IsDestroyed == FilterOutDestroyed);
}

/// <summary>Keeps the tiles of one side, or with <paramref name="Negate"/> removes them.</summary>
public sealed record PlayerTileFilter(PlayerSelection PlayerSelection, bool Negate = false) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        var owner = player.GetPlayerSelection(PlayerSelection);
        tiles.RemoveAll(tile => Negate ? tile.Owner == owner : tile.Owner != owner);
    }
}

/// <summary>Keeps the tiles of one terrain, or with <paramref name="Negate"/> removes them.</summary>
public sealed record TileTypeFilter(TileType Type, bool Negate = false) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player) =>
        tiles.RemoveAll(tile => Negate ? tile.TypeOfTile == Type : tile.TypeOfTile != Type);
}

/// <summary>Replaces the list by the tile of one side that is nearest to the first listed tile, if there is one.</summary>
public sealed record NearestPlayerTileFilter(PlayerSelection PlayerSelection) : TileSelector
{
    public override void Select(Runner runner, List<Tile> tiles, PlayerType player)
    {
        if (tiles is not [var start, ..])
            return;

        var owner = player.GetPlayerSelection(PlayerSelection);
        var globe = runner.TileProvider;
        var id = runner.Traverser.GetNearestTileFromTile(
            start.Id,
            TileGraphTraverser.AnyTile,
            id => globe.Tiles[id].Owner == owner
        );
        tiles.Clear();
        if (globe.GetTile(id) is { } nearest)
            tiles.Add(nearest);
    }
}
