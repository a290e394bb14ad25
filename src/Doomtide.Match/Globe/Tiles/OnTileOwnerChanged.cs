namespace Doomtide.Match.Globe.Tiles;

/// <summary>A tile was given an owner, possibly the one it had. A tile that is destroyed turns neutral first.</summary>
public sealed record OnTileOwnerChanged(Tile Tile);
