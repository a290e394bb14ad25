/*
 * Turns each announced player into a seat that can be asked for its hand, deck and uranium store.
 * Initialize subscribes to the signals; both kinds of player signal lead to Seat, which files the
 * player under its PlayerType, builds the deck, gives the player its hand and then fires
 * PlayerInitialised. The lookups read the same dictionary, so they throw KeyNotFoundException for
 * a seat that nobody has taken, while IsSeated asks without throwing.
 */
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
public sealed class ServerNetworkPlayers(
    SignalBus signals,
    ICardDataProvider cards,
    IRandom random,
    IInstantiator instantiator
) : IServerNetworkPlayers, IInitializable, IDisposable
{
    private readonly Dictionary<PlayerType, ServerPlayer> _players = new(PlayerTypeEqualityComparer.Instance);

    public void Initialize()
    {
        signals.Subscribe<PlayerCreated>(OnPlayerCreated);
        signals.Subscribe<FakePlayerCreated>(OnFakePlayerCreated);
        signals.Subscribe<OverrideHandSizeSignal>(ChangeHandSize);
    }

    public void Dispose()
    {
        // A store that has started stays subscribed to the update loop until it is disposed, so
        // the seats' stores are stopped here.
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
        _players[player].SetDeck(cards.GetCardsWithIds(cardIds), shuffle);

    /// <summary>Seats a client's player with the deck that it brought.</summary>
    public void InitialisePlayer(ServerPlayer player) => Seat(player, player.Deck);

    /// <summary>Seats the AI's player with its own deck.</summary>
    public void InitialiseFakePlayer(ServerPlayer player, IEnumerable<string> battleDeck) => Seat(player, battleDeck);

    /// <summary>
    /// A failure while seating, such as a second player for a taken seat, is logged and ends the
    /// match with IsWin false.
    /// </summary>
    private void OnPlayerCreated(PlayerCreated signal)
    {
        try
        {
            InitialisePlayer(signal.PlayerData);
        }
        catch (Exception exception)
        {
            Debug.LogException(exception);
            signals.Fire(new OnGameEndedSignal(IsWin: false, MatchOverReason.Exception));
        }
    }

    private void OnFakePlayerCreated(FakePlayerCreated signal) =>
        InitialiseFakePlayer(signal.PlayerData, signal.BattleDeck);

    private void Seat(ServerPlayer player, IEnumerable<string> cardIds)
    {
        // Add throws if the PlayerType is already present, so a second player stops here, before
        // any cards are dealt.
        _players.Add(player.PlayerType, player);
        var deck = new Deck(cards.GetCardsWithIds(cardIds), random);
        // SetHand deals at once, so the deck has to be filled first. The signal follows last, when
        // reading the player's Hand no longer throws.
        player.SetHand(instantiator.Create<ServerHandSystem>(deck));
        signals.Fire(new PlayerInitialised());
    }

    private void ChangeHandSize(OverrideHandSizeSignal signal)
    {
        foreach (var player in _players.Values)
            player.Hand.ChangeHandSize(signal.HandSize);
    }
}
