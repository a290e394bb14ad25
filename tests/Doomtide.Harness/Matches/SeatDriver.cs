using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Randomness;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Ai;
using Doomtide.Match.Ai.Seat;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Setup;
using Doomtide.Match.Units;

namespace Doomtide.Harness.Matches;

/// <summary>Acts for one seat of a match, and arranges its hand and uranium on both sides.</summary>
public sealed class SeatDriver(HeadlessHost host, MatchDriver match, PlayerType seat, Context context)
{
    private Context? _autopilot;

    public PlayerType PlayerType => seat;

    /// <summary>The client context that holds this seat's hand, store and commands.</summary>
    public Context Context => context;

    public ClientPlayerCommands Commands => context.Resolve<ClientPlayerCommands>();

    /// <summary>The hand as the seat's client sees it.</summary>
    public IReadOnlyList<string> Hand => [.. context.Resolve<HandSystem>().CardsInHand.Select(card => card.ID)];

    /// <summary>The server's store.</summary>
    public ServerUraniumSystem Store => Players.GetUraniumSystemOfPlayer(seat);

    public float Uranium
    {
        get => Store.StoredUranium;
        set => host.Do(() => Store.Pay(Store.StoredUranium - value));
    }

    public IReadOnlyList<ServerTile> Tiles => [.. match.Tiles.Where(tile => tile.Owner == seat)];

    /// <summary>The city that the seat started with.</summary>
    public ServerTile Capital =>
        match.Tiles[context.Resolve<ClientPlayerManager>().PlayerConfiguration[seat].CapitalTileId];

    /// <summary>The seat's empty land tile nearest to the other capital. It moves on as tiles are built on.</summary>
    public ServerTile FreeLand =>
        match.Nearest(
            match.Seat(seat.Enemy()).Capital,
            tile =>
                tile.Owner == seat
                && tile is { TypeOfTile: TileType.Land, StateEnum: TileStateType.Idle, HasUnit: false }
        );

    private ServerNetworkPlayers Players => match.Server.Resolve<ServerNetworkPlayers>();

    /// <summary>Makes these cards the whole hand, whatever deck the seat brought.</summary>
    public void Deal(params IReadOnlyList<string> cardIds)
    {
        match.PreparePools(cardIds);
        host.Do(() =>
        {
            var hand = Players.GetHandOfPlayer(seat);
            var cards = context.Resolve<ICardDataProvider>();
            var deck = hand.GetUsedUnits().Union(cardIds).ToList();
            Players.SetDecks(seat, deck, shuffle: false);
            hand.ForceHand(cardIds, deck.Except(cardIds).First());

            context.Signals.Fire(new OnInitDeck(new Deck(cards.GetCardsWithIds(deck), context.Resolve<IRandom>())));
            hand.SendFirstHandToClient();
        });
    }

    /// <summary>Plays a card on a tile, or an orbital strike over it, with the hand and uranium as they are.</summary>
    public void Play(string cardId, Tile tile)
    {
        match.LastRefusal = null;
        host.Do(() => Commands.SendPlayCardMessage(seat, cardId, tile.Id, tile.PlacementPoint));
    }

    /// <summary>Deals a card, fills the store and plays the card. Throws if the play is refused all the same.</summary>
    public void ForcePlay(string cardId, Tile tile)
    {
        Deal(cardId);
        Uranium = Store.MaxCapacity;
        Play(cardId, tile);
        if (match.LastRefusal is { } refusal)
            throw new InvalidOperationException($"{seat} cannot play {cardId} on tile {tile.Id}: {refusal}.");
    }

    /// <summary>Forces a play and waits for its unit.</summary>
    public TileUnit Build(string cardId, Tile tile) => match.AwaitUnit(tile, () => ForcePlay(cardId, tile));

    public void Use(Unit unit, Tile target)
    {
        match.LastUseRefusal = null;
        host.Do(() => Commands.UseUnit(seat, unit.ID, target.Id));
    }

    /// <summary>Lets the AI play this seat from now on, with the deck that it has.</summary>
    /// <returns>The context of the agents.</returns>
    public Context StartAi(AiDifficulty difficulty = AiDifficulty.Hard, AiType style = AiType.None) =>
        host.Do(() =>
        {
            if (context == match.Client)
            {
                _autopilot?.Dispose();
                return _autopilot = Autopilot.Engage(context, new AiOpponent(difficulty, style));
            }
            context.Signals.Fire(new SetAiDataSignal((int)difficulty, style));
            context.Signals.Fire(new SetAiEnabledSignal(true));
            return context;
        });

    public void StopAi() =>
        host.Do(() =>
        {
            if (context == match.Client)
                _autopilot?.Dispose();
            else
                context.Signals.Fire(new SetAiEnabledSignal(false));
        });

    public void GiveUp() => Send(new GiveUpMessage(seat));

    /// <summary>Sends the server any message, past the client's own checks.</summary>
    public void Send(object message) => host.Do(() => context.Resolve<INetworkMessageSender>().SendMessage(message));
}
