using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Players.Seats;

/// <summary>Seats the players that the handshake announces and keeps them for the match.</summary>
public sealed class ServerNetworkPlayers(SignalBus signals, ICardDataProvider cards, IRandom random)
    : IServerNetworkPlayers,
        IInitializable,
        IDisposable
{
    private readonly Dictionary<PlayerType, ServerPlayer> _players = [];

    public void Initialize()
    {
        signals.Subscribe<PlayerCreated>(OnPlayerCreated);
        signals.Subscribe<FakePlayerCreated>(signal => Seat(signal.PlayerData, signal.BattleDeck));
        signals.Subscribe<OverrideHandSizeSignal>(ChangeHandSize);
    }

    public void Dispose()
    {
        foreach (var player in _players.Values)
            player.UraniumSystem.Dispose();
    }

    public bool IsSeated(PlayerType player) => _players.ContainsKey(player);

    public ServerHandSystem GetHandOfPlayer(PlayerType player) => _players[player].Hand;

    public ServerUraniumSystem GetUraniumSystemOfPlayer(PlayerType player) => _players[player].UraniumSystem;

    /// <summary>The deck as the seat's client sent it.</summary>
    public IReadOnlyList<string> GetDeckOfPlayer(PlayerType player) => _players[player].Deck;

    /// <summary>Replaces the cards that a seat draws from; its hand is to be redrawn afterwards.</summary>
    public void SetDecks(PlayerType player, IEnumerable<string> cardIds, bool shuffle) =>
        GetHandOfPlayer(player).Deck.SetCards(cards.GetCardsWithIds(cardIds), shuffle);

    private void OnPlayerCreated(PlayerCreated signal)
    {
        try
        {
            Seat(signal.PlayerData, signal.PlayerData.Deck);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.Exception));
            signals.Fire(new OnMatchErrorSignal());
        }
    }

    private void Seat(ServerPlayer player, IEnumerable<string> cardIds)
    {
        _players.Add(player.PlayerType, player);
        player.TakeSeat(new Deck(cards.GetCardsWithIds(cardIds), random));
        signals.Fire(new PlayerInitialised());
    }

    private void ChangeHandSize(OverrideHandSizeSignal signal)
    {
        foreach (var player in _players.Values)
            player.Hand.ChangeHandSize(signal.HandSize);
    }
}
