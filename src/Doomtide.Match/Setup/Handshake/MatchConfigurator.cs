using Doomtide.Core.Players;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Setup.Handshake;

/// <summary>Describes the seated players, and the cards that they bring, for the clients.</summary>
public sealed class MatchConfigurator(
    SuperweaponIds superweapons,
    TileGraphTraverser traverser,
    ServerTileManager tiles
)
{
    /// <summary>Every card that either player can turn into a unit, superweapons included.</summary>
    public IReadOnlyList<string> ListUsedUnits(IReadOnlyList<ServerPlayer> players) =>
        [
            .. players
                .SelectMany(player => player.GetUsedUnits())
                .Union(players.Select(player => superweapons.GetSuperweaponIdForFraction(player.DeckFraction))),
        ];

    /// <exception cref="InvalidDataException">The player owns no city.</exception>
    public PlayerConfigurationData GetPlayerConfigurationData(ServerPlayer player) =>
        new(
            player.PlayerType,
            player.DeckFraction,
            GetPlayerCapitalTileId(player.PlayerType),
            [.. player.Deck.Zip(player.Skins, (card, skin) => new UnitSkinPair(card, skin))]
        );

    private int GetPlayerCapitalTileId(PlayerType seat) =>
        traverser.GetCityTiles().Select(city => tiles.Tiles[city.Id]).FirstOrDefault(city => city.Owner == seat)?.Id
        ?? throw new InvalidDataException($"{seat} owns no city on this globe.");
}
