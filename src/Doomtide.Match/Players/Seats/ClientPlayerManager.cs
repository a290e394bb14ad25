using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Seats;

/// <summary>A client's knowledge of the seats: which is its own, how both are configured and what they own.</summary>
public class ClientPlayerManager(
    SignalBus signals,
    ClientTileManager tiles,
    IUnitManager units,
    UsedSkinsContainer usedSkins,
    IMatchSkinProvider? skinProvider = null
) : IMatchFactions, IInitializable, IDisposable
{
    private readonly Dictionary<PlayerType, PlayerConfigurationData> _playerConfiguration = new(
        PlayerTypeEqualityComparer.Instance
    );
    private readonly SignalBus _signalBus = signals;
    private readonly ClientTileManager _tileManager = tiles;
    private readonly UsedSkinsContainer _usedSkinsContainer = usedSkins;
    private readonly IMatchSkinProvider? _skinProvider = skinProvider;
    private PlayerType _localPlayerType = PlayerType.Neutral;

    /// <summary>The local seat; neutral until the manager is ready.</summary>
    public PlayerType LocalPlayerType
    {
        get => _localPlayerType;
        protected set => _localPlayerType = value;
    }

    public IReadOnlyDictionary<PlayerType, PlayerConfigurationData> PlayerConfiguration => _playerConfiguration;

    public PlayerConfigurationData LocalPlayerConfig => _playerConfiguration[_localPlayerType];

    /// <summary>What Player1 owns, whichever seat is local.</summary>
    public PlayerData LocalPlayerData { get; } = new(signals, units);

    /// <summary>What Player2 owns, whichever seat is local.</summary>
    public PlayerData EnemyPlayerData { get; } = new(signals, units);

    public bool BothPlayerSameFaction { get; private set; }

    /// <summary>Whether the configuration has arrived.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Raised once, as the seats become known.</summary>
    public event Action? OnReady;

    public virtual void Initialize()
    {
        _signalBus.Subscribe<ConfigurationMessage>(Setup);
        _signalBus.Subscribe<MatchStartMessage>(OnMatchStart);
        _signalBus.Subscribe<OnGameOverScreenExit>(GameOverScreenExit);
    }

    public virtual void Dispose()
    {
        _signalBus.Unsubscribe<ConfigurationMessage>(Setup);
        _signalBus.Unsubscribe<MatchStartMessage>(OnMatchStart);
        _signalBus.Unsubscribe<OnGameOverScreenExit>(GameOverScreenExit);
        OnReady = null;
    }

    public CardFraction GetFaction(PlayerType seat) => _playerConfiguration[seat].Fraction;

    public PlayerData GetPlayerData(PlayerType seat) => seat == PlayerType.Player1 ? LocalPlayerData : EnemyPlayerData;

    /// <summary>Calls a listener once, as soon as the seats are known.</summary>
    public void AddOnReady(Action listener)
    {
        if (IsReady)
            listener();
        else
            OnReady += listener;
    }

    /// <summary>Declares the seats known and lets every listener waiting for them go, once.</summary>
    protected virtual void MarkReady()
    {
        IsReady = true;
        var listeners = OnReady;
        OnReady = null;
        listeners?.Invoke();
    }

    /// <summary>Takes in the seats. Offline the configurations of both seats arrive here; only the first, this client's, counts.</summary>
    public virtual void Setup(ConfigurationMessage configuration)
    {
        _usedSkinsContainer.UsedSkins = [];
        _localPlayerType = configuration.PlayerId;
        foreach (var seat in configuration.PlayersData)
        {
            _playerConfiguration[seat.PlayerType] = seat;
            _usedSkinsContainer.UsedSkins[seat.PlayerType] = seat.Skins;
        }

        BothPlayerSameFaction =
            _playerConfiguration.TryGetValue(PlayerType.Player1, out var first)
            && _playerConfiguration.TryGetValue(PlayerType.Player2, out var second)
            && first.Fraction == second.Fraction;
        _signalBus.Unsubscribe<ConfigurationMessage>(Setup);
        MarkReady();
    }

    private void OnMatchStart()
    {
        LocalPlayerData.Initialise(PlayerType.Player1, _tileManager.GetAllTilesOfPlayer(PlayerType.Player1));
        EnemyPlayerData.Initialise(PlayerType.Player2, _tileManager.GetAllTilesOfPlayer(PlayerType.Player2));
        _skinProvider?.LoadSkinsForGame(_usedSkinsContainer);
    }

    private void GameOverScreenExit() => _skinProvider?.UnloadSkinsForGame();
}

/// <summary>The seats as the AI sees them: it is always Player2.</summary>
public sealed class FakeClientPlayerManager(
    SignalBus signals,
    ClientTileManager tiles,
    IUnitManager units,
    UsedSkinsContainer usedSkins,
    IMatchSkinProvider? skinProvider = null
) : ClientPlayerManager(signals, tiles, units, usedSkins, skinProvider)
{
    protected override void MarkReady()
    {
        LocalPlayerType = PlayerType.Player2;
        base.MarkReady();
    }
}
