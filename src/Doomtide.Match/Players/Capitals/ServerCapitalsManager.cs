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
    INetworkMessageSender messageSender,
    SignalBus signalBus,
    IServerTileManager tileManager,
    SuperweaponIds superweaponIds,
    IConfigDataProvider config
) : ICapitalProvider, IInitializable, IDisposable
{
    private const float SuperweaponBuildSeconds = 0.01f;

    private readonly INetworkMessageSender _messageSender = messageSender;
    private readonly Dictionary<PlayerType, PlayerCapitalData> _capitalData = [];
    private readonly SignalBus _signalBus = signalBus;
    private readonly IServerTileManager _tileManager = tileManager;
    private readonly SuperweaponIds _superweaponIds = superweaponIds;
    private float _superWeaponCost = config.GameConfig.SuperweaponCost;

    public void Initialize()
    {
        _signalBus.Subscribe<ConfigurationSignal>(OnConfiguration);
        _signalBus.Subscribe<OverrideGameConfigSignal>(OnOverrideGameConfig);
    }

    public void Dispose()
    {
        _signalBus.Unsubscribe<ConfigurationSignal>(OnConfiguration);
        _signalBus.Unsubscribe<OverrideGameConfigSignal>(OnOverrideGameConfig);
    }

    public Tile? GetCapitalOfPlayer(PlayerType player) => _capitalData.GetValueOrDefault(player)?.CapitalTile;

    /// <summary>
    /// Charges a capital. The donation is lost while the superweapon stands there. A full charge on a capital that
    /// has fallen is spent and builds nothing.
    /// </summary>
    public void OnCardDonated(PlayerType player, float amount)
    {
        if (!_capitalData.TryGetValue(player, out var capital) || capital.CapitalTile.HasUnit)
            return;

        capital.StoredUranium += amount;
        if (capital.StoredUranium >= _superWeaponCost)
        {
            capital.StoredUranium = 0;
            // A conquered capital would build the superweapon for its conqueror.
            if (capital.CapitalTile.Owner == player)
                capital.CapitalTile.BuildUnit(
                    _superweaponIds.GetSuperweaponIdForFraction(capital.Faction),
                    SuperweaponBuildSeconds
                );
        }
        _messageSender.SendMessage(new CapitalUraniumChangedMessage(capital.StoredUranium, player));
    }

    /// <summary>The capitals are those of the first configuration; the charges start empty.</summary>
    private void OnConfiguration(ConfigurationSignal configuration)
    {
        _signalBus.Unsubscribe<ConfigurationSignal>(OnConfiguration);
        for (var i = 0; i < 2; i++)
        {
            var seat = configuration.PlayersData[i];
            _capitalData[seat.PlayerType] = new PlayerCapitalData(
                seat.PlayerType,
                seat.Fraction,
                _tileManager.Tiles[seat.CapitalTileId]
            );
        }
    }

    /// <summary>A scenario's cost holds from the next donation on; the charges stay.</summary>
    private void OnOverrideGameConfig(OverrideGameConfigSignal signal) =>
        _superWeaponCost = signal.GameConfigProvider.GameConfig.SuperweaponCost;

    /// <summary>A seat's capital and its charge.</summary>
    public sealed class PlayerCapitalData(PlayerType playerType, CardFraction faction, ServerTile capitalTile)
    {
        public CardFraction Faction { get; } = faction;

        public ServerTile CapitalTile { get; } = capitalTile;

        public float StoredUranium { get; set; }

        public PlayerType PlayerType { get; } = playerType;
    }
}
