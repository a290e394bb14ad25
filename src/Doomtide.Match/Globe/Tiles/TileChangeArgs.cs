using Doomtide.Core.Players;

namespace Doomtide.Match.Globe.Tiles;

/// <summary>
/// A change of a tile's owner or state. <see cref="Owner"/> is the owner after the change, and
/// <see cref="TileType"/> the tile's type as it was when the change was made.
/// </summary>
public readonly record struct TileChangeArgs
{
    public TileChangeArgs(
        Tile Tile,
        PlayerType Owner,
        TileStateType StateType = TileStateType.Idle,
        PlayerType PreviousOwner = PlayerType.Neutral,
        bool ConqueredInStealth = false,
        bool DestroyedInStealth = false,
        bool Infiltrated = false
    )
    {
        this.Owner = Owner;
        this.ConqueredInStealth = ConqueredInStealth;
        this.DestroyedInStealth = DestroyedInStealth;
        this.Infiltrated = Infiltrated;
        this.Tile = Tile;
        TileType = Tile.TypeOfTile;
        this.StateType = StateType;
        this.PreviousOwner = PreviousOwner;
    }

    public PlayerType Owner { get; init; }

    public bool ConqueredInStealth { get; init; }

    public bool DestroyedInStealth { get; init; }

    public bool Infiltrated { get; init; }

    public Tile Tile { get; init; }

    public TileType TileType { get; init; }

    public TileStateType StateType { get; init; }

    public PlayerType PreviousOwner { get; init; }
}
