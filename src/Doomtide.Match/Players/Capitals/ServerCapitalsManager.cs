using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Players.Capitals;

/// <summary>Charges the capitals with donated uranium and builds a superweapon on each full charge.</summary>
public sealed class ServerCapitalsManager(
    INetworkMessageSender sender,
    SignalBus signals,
    IServerTileManager tiles,
    SuperweaponIds superweapons,
    IConfigDataProvider config
) : ICapitalProvider, IInitializable
{
    private const float SuperweaponBuildSeconds = 0.01f;

    private readonly Dictionary<PlayerType, PlayerCapitalData> _capitals = [];
    private float _superweaponCost = config.GameConfig.SuperweaponCost;

    public void Initialize()
    {
        signals.Subscribe<ConfigurationSignal>(Configure);
        signals.Subscribe<OverrideGameConfigSignal>(signal =>
            _superweaponCost = signal.GameConfigProvider.GameConfig.SuperweaponCost
        );
    }

    public Tile? GetCapitalOfPlayer(PlayerType player) => _capitals.GetValueOrDefault(player)?.CapitalTile;

    /// <summary>
    /// Charges a capital. The donation is lost while the superweapon stands there. A full charge on a capital that
    /// has fallen is spent and builds nothing.
    /// </summary>
    public void OnCardDonated(PlayerType player, float amount)
    {
        if (!_capitals.TryGetValue(player, out var capital) || capital.CapitalTile.HasUnit)
            return;

        capital.StoredUranium += amount;
        if (capital.StoredUranium >= _superweaponCost)
        {
            capital.StoredUranium = 0;
            // A conquered capital would build the superweapon for its conqueror.
            if (capital.CapitalTile.Owner == player)
                capital.CapitalTile.BuildUnit(
                    superweapons.GetSuperweaponIdForFraction(capital.Faction),
                    SuperweaponBuildSeconds
                );
        }
        sender.SendMessage(new CapitalUraniumChangedMessage(capital.StoredUranium, player));
    }

    private void Configure(ConfigurationSignal configuration)
    {
        foreach (var seat in configuration.PlayersData)
            _capitals.TryAdd(seat.PlayerType, new PlayerCapitalData(seat.Fraction, tiles.Tiles[seat.CapitalTileId]));
    }

    private sealed record PlayerCapitalData(CardFraction Faction, ServerTile CapitalTile)
    {
        public float StoredUranium { get; set; }
    }
}
