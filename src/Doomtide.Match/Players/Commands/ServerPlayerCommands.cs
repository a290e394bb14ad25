using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Logging;
using Doomtide.Core.Cards;
using Doomtide.Core.Players;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Commands;

/// <summary>
/// Decides whether a card may be played or a unit used, applies what it accepts, and relays the server's hands and
/// units to the clients. What a peer can make it send is bounded: refusals by <see cref="RequestLimits"/>, ranks to
/// one a seat.
/// </summary>
public sealed class ServerPlayerCommands(
    INetworkMessageSender sender,
    SignalBus signals,
    UnitManager units,
    IServerTileManager tiles,
    ServerNetworkPlayers players,
    ICardDataProvider cards,
    ServerCapitalsManager capitals,
    MatchStateMachine match,
    RequestLimits limits,
    IClock clock
) : PlayerCommands(sender, signals)
{
    private const float MinimumSquaredAimLength = 1e-6f;

    private readonly Dictionary<PlayerType, int> _refusals = [];
    private readonly HashSet<PlayerType> _rankedSeats = [];
    private long _refusalFrame = -1;
    private bool _hasWarnedOfRefusals;

    public override void Initialize()
    {
        base.Initialize();
        Signals.Subscribe<DistributeFirstCardsMessage>(OnFirstCardsDistributed);
        Signals.Subscribe<DrawNextCardMessage>(OnNextCardUpdated);
        Signals.Subscribe<RankStatsMessage>(OnRankStatsReceived);
        Signals.Subscribe<OnUnitDestroyed>(UnitDestroyed);
        units.OnTileUnitCreated += TileUnitCreated;
        units.OnOrbitalUnitCreated += OrbitalUnitCreated;
    }

    public void SendUraniumAmountChanged(float amount, PlayerType seat) =>
        Send(new StoredUraniumAmountChangedMessage(seat, amount));

    public void SendUraniumMaxCapacityChanged(float capacity, PlayerType seat) =>
        Send(new UraniumMaxCapacityChangedMessage(seat, capacity));

    public void SendUraniumUpkeepChanged(float upkeep, PlayerType seat) =>
        Send(new UraniumUpkeepChangedMessage(seat, upkeep));

    /// <summary>Tells the clients why a use was refused, within the refusals that a seat may cause in a frame.</summary>
    public void SendInvalidUnitUse(PlayerType seat, int unitId, int targetTileId, UnitUseStatus status) =>
        Refuse(seat, new InvalidUnitUseMessage(seat, unitId, targetTileId, status));

    /// <summary>The first check that a play fails. The state of the tile is no reason to refuse.</summary>
    public CardPlayStatus CardCanBePlayed(PlayCardMessage play, CardData? card, ServerTile? tile)
    {
        if (card is null)
            return CardPlayStatus.NotExistingCard;
        if (!players.IsSeated(play.PlayerId) || !players.GetHandOfPlayer(play.PlayerId).HasCardWithId(card.ID))
            return CardPlayStatus.NoCardInHand;
        if (players.GetUraniumSystemOfPlayer(play.PlayerId).StoredUranium < PriceOf(card, tile))
            return CardPlayStatus.NotEnoughUranium;
        if (tile is null || !float.IsFinite(play.PlacePosition.LengthSquared()))
            return CardPlayStatus.WrongTile;
        // While its superweapon stands there the capital takes no donation, so the card must not be paid for.
        if (IsOwnCapital(tile, play.PlayerId))
            return tile.HasUnit ? CardPlayStatus.WrongTile : CardPlayStatus.Ok;
        if (card.Type == CardType.OrbitalStrike)
            return CheckStrike(play);
        return tile.Owner == play.PlayerId && tile.TypeOfTile != TileType.City
            ? CardPlayStatus.Ok
            : CardPlayStatus.WrongTile;
    }

    private static float PriceOf(CardData card, ServerTile? tile) =>
        card.Type == CardType.OrbitalStrike || tile is null
            ? card.UraniumCost
            : MathF.Max(card.UraniumCost - tile.UnitCostDiscount, 0);

    private bool IsOwnCapital(Tile tile, PlayerType player) =>
        tile.Owner == player && tile == capitals.GetCapitalOfPlayer(player);

    private CardPlayStatus CheckStrike(PlayCardMessage play)
    {
        if (match.CurrentMatchState == MatchState.ColdWar)
            return CardPlayStatus.WrongPhase;
        return play.PlacePosition.LengthSquared() < MinimumSquaredAimLength
            ? CardPlayStatus.WrongTile
            : CardPlayStatus.Ok;
    }

    protected override void ReceivePlayCardMessage(PlayCardMessage play)
    {
        cards.TryGetCardWithId(play.CardId, out var card);
        var tile = tiles.GetTile(play.TileId);
        var status = CardCanBePlayed(play, card, tile);
        if (status == CardPlayStatus.Ok && card is not null && tile is not null)
            Accept(play, card, tile);
        else
            Refuse(play.PlayerId, new InvalidCardPlayMessage(play.PlayerId, card?.ID ?? "", status));
    }

    private void Accept(PlayCardMessage play, CardData card, ServerTile tile)
    {
        // The clients rely on this order: the echo moves their next card into the hand, the draw then replaces it.
        SendPlayCardMessage(play);
        players.GetHandOfPlayer(play.PlayerId).OnCardPlayed(card.ID);
        players.GetUraniumSystemOfPlayer(play.PlayerId).Pay(PriceOf(card, tile));

        if (IsOwnCapital(tile, play.PlayerId))
            capitals.OnCardDonated(play.PlayerId, card.UraniumCost);
        else if (card.Type == CardType.OrbitalStrike)
            units.CreateOrbitalUnit(card.ID, play.PlayerId, play.PlacePosition);
        else
            tile.BuildUnit(card.ID, card.BuildTime);
    }

    protected override void ReceiveUseUnitMessage(UseUnitMessage use)
    {
        if (units.GetObject(use.UnitId) is not TileUnit { IsActive: false } unit || !unit.IsOwnedBy(use.PlayerId))
            return;

        var status = tiles.GetTile(use.TargetTileId) is { } target ? unit.Activate(target) : UnitUseStatus.NullTarget;
        if (status != UnitUseStatus.Ok)
            SendInvalidUnitUse(use.PlayerId, use.UnitId, use.TargetTileId, status);
        else if (unit.IsAlive)
            SendUseUnitMessage(use);
    }

    // No one plays so fast by hand; a peer that does would have the other player's link swamped with its refusals.
    private void Refuse(PlayerType seat, object refusal)
    {
        if (clock.FrameCount != _refusalFrame)
        {
            _refusalFrame = clock.FrameCount;
            _refusals.Clear();
        }

        var count = _refusals[seat] = _refusals.GetValueOrDefault(seat) + 1;
        if (count <= limits.RefusalsPerFrame)
        {
            Send(refusal);
            return;
        }

        if (!_hasWarnedOfRefusals)
            Debug.LogWarning(
                $"{seat} asked for more than {limits.RefusalsPerFrame} refused plays or uses in one frame. The rest go unanswered, in this frame and whenever it happens again in this match."
            );
        _hasWarnedOfRefusals = true;
    }

    // A seat's rank does not change during a match, so a second one can only be a peer's attempt to flood.
    private void OnRankStatsReceived(RankStatsMessage rank)
    {
        if (_rankedSeats.Add(rank.PlayerType))
            Send(rank);
    }

    private void OnFirstCardsDistributed(DistributeFirstCardsMessage cards) => Send(cards);

    private void OnNextCardUpdated(DrawNextCardMessage card) => Send(card);

    private void TileUnitCreated(TileUnit unit) =>
        Send(new NewTileUnitMessage(unit.CardData.ID, unit.ID, unit.Owner, unit.Tile.Id));

    private void OrbitalUnitCreated(OrbitalUnit unit, Vector3 position) =>
        Send(new NewOrbitalUnitMessage(unit.CardData.ID, unit.ID, unit.Owner, position));

    private void UnitDestroyed(OnUnitDestroyed signal)
    {
        Send(new UnitDestroyedMessage(signal.Unit.ID, signal.Cause, signal.DestroyerCardId));
        units.DestroyUnit(signal.Unit, signal.Cause, signal.DestroyerCardId);
    }
}
