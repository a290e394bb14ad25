using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Seats;

/// <summary>A client's knowledge of the seats: which is its own, how both are configured and what they own.</summary>
public class ClientPlayerManager(
    SignalBus signals,
    ClientTileManager tiles,
    IUnitManager units,
    UsedSkinsContainer usedSkins
) : IMatchFactions, IInitializable
{
    private readonly Dictionary<PlayerType, PlayerConfigurationData> _configuration = new(
        PlayerTypeEqualityComparer.Instance
    );
    private Action? _onReady;

    /// <summary>The local seat; neutral until the manager is ready.</summary>
    public PlayerType LocalPlayerType { get; protected set; } = PlayerType.Neutral;

    public IReadOnlyDictionary<PlayerType, PlayerConfigurationData> PlayerConfiguration => _configuration;

    public PlayerConfigurationData LocalPlayerConfig => _configuration[LocalPlayerType];

    /// <summary>What Player1 owns, whichever seat is local.</summary>
    public PlayerData LocalPlayerData { get; } = new(PlayerType.Player1, signals, units);

    /// <summary>What Player2 owns, whichever seat is local.</summary>
    public PlayerData EnemyPlayerData { get; } = new(PlayerType.Player2, signals, units);

    public bool BothPlayerSameFaction { get; private set; }

    /// <summary>Whether the configuration has arrived.</summary>
    public bool IsReady { get; private set; }

    public void Initialize()
    {
        signals.Subscribe<ConfigurationMessage>(Setup);
        signals.Subscribe<MatchStartMessage>(OnMatchStart);
    }

    public CardFraction GetFaction(PlayerType seat) => _configuration[seat].Fraction;

    public PlayerData GetPlayerData(PlayerType seat) => seat == PlayerType.Player1 ? LocalPlayerData : EnemyPlayerData;

    /// <summary>Calls a listener once, as soon as the seats are known.</summary>
    public void AddOnReady(Action listener)
    {
        if (IsReady)
            listener();
        else
            _onReady += listener;
    }

    /// <summary>Declares the seats known and lets every listener waiting for them go, once.</summary>
    protected virtual void MarkReady()
    {
        IsReady = true;
        _onReady?.Invoke();
        _onReady = null;
    }

    private void Setup(ConfigurationMessage configuration)
    {
        // Offline, the configurations of both seats arrive here; the first is this client's.
        if (IsReady)
            return;

        foreach (var seat in configuration.PlayersData)
        {
            _configuration[seat.PlayerType] = seat;
            usedSkins.UsedSkins[seat.PlayerType] = seat.Skins;
        }

        LocalPlayerType = configuration.PlayerId;
        BothPlayerSameFaction = configuration.PlayersData.DistinctBy(seat => seat.Fraction).Count() == 1;
        MarkReady();
    }

    private void OnMatchStart()
    {
        LocalPlayerData.Initialise(tiles.GetAllTilesOfPlayer(PlayerType.Player1));
        EnemyPlayerData.Initialise(tiles.GetAllTilesOfPlayer(PlayerType.Player2));
    }
}

/// <summary>The seats as the AI sees them: it is always Player2.</summary>
public sealed class FakeClientPlayerManager(
    SignalBus signals,
    ClientTileManager tiles,
    IUnitManager units,
    UsedSkinsContainer usedSkins
) : ClientPlayerManager(signals, tiles, units, usedSkins)
{
    protected override void MarkReady()
    {
        LocalPlayerType = PlayerType.Player2;
        base.MarkReady();
    }
}
