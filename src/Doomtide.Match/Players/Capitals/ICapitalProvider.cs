using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Match.Players.Capitals;

/// <summary>The capitals of a match. A capital stays the seat's capital when it is lost.</summary>
public interface ICapitalProvider
{
    /// <summary>The capital of a seat; null for the neutral side and until the match is configured.</summary>
    Tile? GetCapitalOfPlayer(PlayerType player);
}
