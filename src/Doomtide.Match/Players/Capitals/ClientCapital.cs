using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Match.Players.Capitals;

/// <summary>Knows the capitals on a client and the local one's charge, and tells the views when to show a capital.</summary>
public sealed class ClientCapital(
    SignalBus signals,
    ClientTileManager tiles,
    ClientPlayerManager players,
    MatchPhaseTimer timer
) : ICapitalProvider, IInitializable
{
    /// <summary>The model on a tile is to be removed for good.</summary>
    public event Action<Tile>? OnCapitalRemoved;

    /// <summary>A scenario hides a capital and makes its tile untouchable, or brings both back.</summary>
    public event Action<Tile, bool>? OnCapitalEnabledChanged;

    /// <summary>The local capital's charge as last reported.</summary>
    public float UraniumStored { get; private set; }

    public void Initialize() => signals.Subscribe<CapitalUraniumChangedMessage>(OnCharged);

    public Tile? GetCapitalOfPlayer(PlayerType player) =>
        players.PlayerConfiguration.TryGetValue(player, out var seat) ? tiles.GetTile(seat.CapitalTileId) : null;

    public void RemoveCapitalOnTile(Tile tile)
    {
        if (tile == GetCapitalOfPlayer(PlayerType.Player1) || tile == GetCapitalOfPlayer(PlayerType.Player2))
            OnCapitalRemoved?.Invoke(tile);
    }

    /// <summary>Shows or hides the capital of Player1, the human of every scenario.</summary>
    public void SetClientCapitalEnabled(bool isEnabled)
    {
        if (GetCapitalOfPlayer(PlayerType.Player1) is { } capital)
            OnCapitalEnabledChanged?.Invoke(capital, isEnabled);
    }

    private void OnCharged(CapitalUraniumChangedMessage message)
    {
        if (message.PlayerType != players.LocalPlayerType)
            return;

        UraniumStored = message.CurrentUranium;
        // The timer knows the configuration in force, which may be a scenario's.
        var cost = timer.ConfigProvider.GameConfig.SuperweaponCost;
        signals.Fire(new OnCapitalUraniumChangeClientSignal(UraniumStored / cost));
    }
}
