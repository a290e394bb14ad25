using Doomtide.Core.Cards;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Units;

namespace Doomtide.Presentation.Input.Commanding;

/// <summary>What the player holds in a match, and where they have aimed it.</summary>
public sealed class SelectedObject
{
    public IHandCard? Card { get; set; }

    public ClientTile? Tile { get; set; }

    public TileUnit? Unit { get; set; }

    public string? CardId => Card?.ID;

    public CardType SelectedCardType => Card?.CardType ?? CardType.None;

    public int? TileId => Tile?.Id;

    public int? UnitId => Unit?.ID;

    public void Clear() => (Card, Tile, Unit) = (null, null, null);
}
