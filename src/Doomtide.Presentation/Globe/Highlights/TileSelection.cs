using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>What a tile is to the local player.</summary>
public enum TileSelection
{
    Own,
    Enemy,
    Neutral,
    Destroyed,

    /// <summary>Any city that has an owner.</summary>
    Capital,
}

/// <summary>Tells what a tile is to a player.</summary>
public static class TileSelectionHelper
{
    public static TileSelection ToTileSelection(this Tile tile, PlayerType localPlayer) =>
        tile switch
        {
            { IsDestroyed: true } => TileSelection.Destroyed,
            { Owner: PlayerType.Neutral } => TileSelection.Neutral,
            { TypeOfTile: TileType.City } => TileSelection.Capital,
            _ => tile.Owner == localPlayer ? TileSelection.Own : TileSelection.Enemy,
        };
}
