using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>A change of a tile's owner or state. <paramref name="Owner"/> is the owner after the change.</summary>
public readonly record struct TileChangeArgs(
    Tile Tile,
    PlayerType Owner,
    TileStateType StateType = TileStateType.Idle,
    PlayerType PreviousOwner = PlayerType.Neutral,
    bool ConqueredInStealth = false,
    bool DestroyedInStealth = false,
    bool Infiltrated = false
)
{
    public TileType TypeOfTile => Tile.TypeOfTile;
}
