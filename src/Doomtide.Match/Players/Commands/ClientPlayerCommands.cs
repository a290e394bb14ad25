using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Hands;
using Doomtide.Match.Players.Seats;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Units;

namespace Doomtide.Match.Players.Commands;

/// <summary>
/// The one door through which a client acts, for the human, the AI and the tutorials alike. It also applies the
/// server's answers: hand and uranium for its own seat, units for both.
/// </summary>
public class ClientPlayerCommands(
    INetworkMessageSender sender,
    SignalBus signals,
    ClientHandSystem hand,
    ClientPlayerManager players,
    UnitManager units,
    ClientTileManager tiles,
    ClientUraniumSystem uranium,
    UnitUseManager useManager
) : PlayerCommands(sender, signals)
{
    /// <summary>How far, in world units, a directed orbital strike may land from its mark.</summary>
    public const float DirectedPlayTolerance = 15;

    private Predicate<PlayCardMessage>? _directedPlay;
    private (int From, int To)? _directedUse;
    private bool _capitalCardPlayEnabled = true;

    // The directions that the latest play and use were sent under. They hold again if the server refuses.
    private Predicate<PlayCardMessage>? _spentPlay;
    private (int From, int To)? _spentUse;

    /// <summary>Raised with the card's id just before a play is sent.</summary>
    public event Action<string>? OnSendPlayCardMessage;

    /// <summary>Raised with the id of the unit's card when a use is let through.</summary>
    public event Action<string>? OnSendUseUnitMessage;

    public UraniumSystem UraniumSystem => uranium;

    public override void Initialize()
    {
        MirrorOwnSeat();
        OnOwn<InvalidCardPlayMessage>(refusal => refusal.PlayerId, InvalidCardPlay);
        OnOwn<InvalidUnitUseMessage>(refusal => refusal.PlayerId, _ => _directedUse ??= _spentUse);
        Signals.Subscribe<GiveUpSignal>(OnGiveUp);
        Signals.Subscribe<NewTileUnitMessage>(CreateTileUnit);
        Signals.Subscribe<NewOrbitalUnitMessage>(unit =>
            units.CreateOrbitalUnit(unit.UnitCardId, unit.UnitId, unit.Owner, unit.Position)
        );
        Signals.Subscribe<UseUnitMessage>(ReceiveUseUnitMessage);
        Signals.Subscribe<UnitDestroyedMessage>(message =>
            DestroyUnit(message.UnitId, message.Cause, message.DestroyerCardId)
        );
    }

    /// <summary>Asks to play a card. It stays in the hand until the server has answered.</summary>
    public void SendPlayCardMessage(PlayerType seat, string cardId, int tileId, Vector3 placePosition)
    {
        var play = new PlayCardMessage(seat, cardId, tileId, placePosition);
        if (_directedPlay?.Invoke(play) == false)
        {
            Refuse(cardId, CardPlayStatus.TutorialCardPlayCorrection);
            return;
        }

        if (_capitalCardPlayEnabled || tiles.GetTile(tileId)?.TypeOfTile != TileType.City)
        {
            (_spentPlay, _directedPlay) = (_directedPlay, null);
            OnSendPlayCardMessage?.Invoke(cardId);
            Send(play);
        }
        else if (seat == PlayerType.Player1)
        {
            Refuse(cardId, CardPlayStatus.TutorialCardPlayCorrection);
        }
    }

    /// <summary>Asks to use a unit on a tile, in the name of the unit's owner.</summary>
    public override void UseUnit(PlayerType seat, int unitId, int targetTileId)
    {
        if (units.GetObject(unitId) is TileUnit unit)
        {
            if (_directedUse is { } directed && directed != (unit.Tile.Id, targetTileId))
                return;

            (_spentUse, _directedUse) = (_directedUse, null);
            OnSendUseUnitMessage?.Invoke(unit.CardData.ID);
        }
        useManager.UseUnit(unitId, targetTileId);
    }

    /// <summary>Refuses every play until this card, or with an empty id any card, is played on this tile.</summary>
    public void DirectNextCardPlay(string cardId, int tileId) =>
        _directedPlay = play => Matches(cardId, play) && play.TileId == tileId;

    /// <summary>Refuses every play until this card, or with an empty id any card, is dropped near this point.</summary>
    public void DirectNextCardPlay(string cardId, Vector3 point) =>
        _directedPlay = play =>
            Matches(cardId, play) && Vector3.Distance(play.PlacePosition, point) <= DirectedPlayTolerance;

    /// <summary>Drops every use until the unit on one tile is sent to another.</summary>
    public void DirectNextUnitUse(int unitTileId, int destinationTileId) =>
        _directedUse = (unitTileId, destinationTileId);

    public void DestroyUnit(int unitId, UnitDestroyCause cause, string destroyerCardId)
    {
        if (units.GetObject(unitId) is not { } unit)
            return;

        unit.Terminate(cause, destroyerCardId);
        units.DestroyUnit(unit, cause, destroyerCardId);
    }

    /// <summary>Keeps the hand and the uranium of the local seat in step with the server.</summary>
    protected void MirrorOwnSeat()
    {
        OnOwn<PlayCardMessage>(play => play.PlayerId, ReceivePlayCardMessage);
        OnOwn<DistributeFirstCardsMessage>(deal => deal.PlayerId, OnDistributeFirstCards);
        OnOwn<DrawNextCardMessage>(draw => draw.PlayerId, OnDrawNextCard);
        OnOwn<UraniumMaxCapacityChangedMessage>(store => store.PlayerType, ReceiveUraniumMaxCapacityChangedMessage);
        OnOwn<UraniumUpkeepChangedMessage>(store => store.PlayerType, ReceiveUraniumUpkeepChangedMessage);
        OnOwn<StoredUraniumAmountChangedMessage>(store => store.PlayerType, StoredUraniumAmountChanged);
        Signals.Subscribe<SetCapitalCardPlayEnabledSignal>(SetCapitalCardPlayEnabled);
    }

    /// <summary>A play that the server refused goes back to the hand, and the lesson's direction holds again.</summary>
    protected virtual void InvalidCardPlay(InvalidCardPlayMessage refusal)
    {
        _directedPlay ??= _spentPlay;
        Refuse(refusal.CardId, refusal.Status);
    }

    private void OnGiveUp(GiveUpSignal signal) => Send(new GiveUpMessage(players.LocalPlayerType));

    private void OnDistributeFirstCards(DistributeFirstCardsMessage deal) =>
        hand.DistributeFirstCards(deal.Cards, deal.NextCard);

    private void OnDrawNextCard(DrawNextCardMessage draw) => hand.UpdateNextCard(draw.NextCard);

    private void ReceiveUraniumMaxCapacityChangedMessage(UraniumMaxCapacityChangedMessage store) =>
        uranium.MaxCapacity = store.MaxCapacity;

    private void ReceiveUraniumUpkeepChangedMessage(UraniumUpkeepChangedMessage store) => uranium.Upkeep = store.Upkeep;

    private void StoredUraniumAmountChanged(StoredUraniumAmountChangedMessage store) =>
        uranium.StoredUranium = store.StoredUranium;

    private void SetCapitalCardPlayEnabled(SetCapitalCardPlayEnabledSignal signal) =>
        _capitalCardPlayEnabled = signal.IsEnabled;

    private static bool Matches(string directedCardId, PlayCardMessage play) =>
        directedCardId.Length == 0 || directedCardId == play.CardId;

    private void OnOwn<TMessage>(Func<TMessage, PlayerType> seatOf, Action<TMessage> handler)
        where TMessage : notnull =>
        Signals.Subscribe<TMessage>(message =>
        {
            if (seatOf(message) == players.LocalPlayerType)
                handler(message);
        });

    private void Refuse(string cardId, CardPlayStatus status)
    {
        hand.InvalidCardPlayed(cardId);
        Signals.Fire(new OnInvalidCardPlayedUiSignal(cardId, status));
    }

    private void ReceivePlayCardMessage(PlayCardMessage echo)
    {
        Signals.Fire(new CardPlayedSignal(echo.CardId, echo.TileId));
        hand.CardPlayed(echo.CardId);
    }

    private void ReceiveUseUnitMessage(UseUnitMessage echo)
    {
        if (units.GetObject(echo.UnitId) is TileUnit unit)
            unit.Activate(tiles.Tiles[echo.TargetTileId]);
        else
            Debug.LogError(
                $"Received use unit message for unit: {echo.UnitId} of player: {echo.PlayerId}. Such unit doesn't exist!"
            );
    }

    private void CreateTileUnit(NewTileUnitMessage unit) =>
        units.CreateTileUnit(unit.UnitCardId, unit.UnitId, unit.Owner, tiles.Tiles[unit.TileId]);
}

/// <summary>The AI's commands. It shares the human's mirror of the units, so it follows only its hand and uranium.</summary>
public sealed class FakePlayerCommands(
    INetworkMessageSender sender,
    SignalBus signals,
    ClientHandSystem hand,
    ClientPlayerManager players,
    UnitManager units,
    ClientTileManager tiles,
    ClientUraniumSystem uranium,
    UnitUseManager useManager
) : ClientPlayerCommands(sender, signals, hand, players, units, tiles, uranium, useManager)
{
    public override void Initialize() => MirrorOwnSeat();
}
