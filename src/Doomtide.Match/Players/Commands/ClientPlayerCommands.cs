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
public class ClientPlayerCommands : PlayerCommands
{
    /// <summary>How far, in world units, a directed orbital strike may land from its mark.</summary>
    public const float DirectedPlayTolerance = 15;

    /// <summary>The tile that a directed orbital strike names, for a mark that lies at the globe's centre.</summary>
    public const int DirectedOrbitalTileId = 14;

    private ClientHandSystem _hand = null!;
    private UnitManager _unitManager = null!;
    private ClientTileManager _tileManager = null!;
    private UnitUseManager _useManager = null!;
    private ClientPlayerManager _playerManager = null!;

    private bool _directCardPlay;
    private string _directCardId = "";
    private int _directTileId;
    private Vector3 _directOrbitalPos;

    private bool _directUnitUse;
    private int _directUnitTileId;
    private int _directUnitDestinationTileId;

    private bool _capitalCardPlayEnabled = true;

    // The directions that the latest play and use were sent under. They hold again if the play or use is refused.
    private (string CardId, int TileId, Vector3 OrbitalPos)? _spentCardPlay;
    private (int TileId, int DestinationTileId)? _spentUnitUse;

    public ClientPlayerCommands(
        INetworkMessageSender sender,
        SignalBus signals,
        ClientHandSystem hand,
        ClientPlayerManager players,
        UnitManager units,
        ClientTileManager tiles,
        ClientUraniumSystem uranium,
        UnitUseManager useManager
    )
        : base(sender, signals) => InitCommands(hand, players, units, tiles, uranium, useManager);

    /// <summary>Raised with the card's id just before a play is sent.</summary>
    public event Action<string>? OnSendPlayCardMessage;

    /// <summary>Raised with the id of the unit's card when a use is let through.</summary>
    public event Action<string>? OnSendUseUnitMessage;

    public UraniumSystem UraniumSystem { get; private set; } = null!;

    /// <summary>Takes the seat's hand and uranium and the context's players, units, tiles and unit uses.</summary>
    public void InitCommands(
        ClientHandSystem hand,
        ClientPlayerManager players,
        UnitManager units,
        ClientTileManager tiles,
        ClientUraniumSystem uranium,
        UnitUseManager useManager
    )
    {
        (_hand, _playerManager, _unitManager, _tileManager) = (hand, players, units, tiles);
        (UraniumSystem, _useManager) = (uranium, useManager);
    }

    public override void Initialize()
    {
        base.Initialize();
        MirrorOwnSeat();
        OnOwn<InvalidCardPlayMessage>(refusal => refusal.PlayerId, InvalidCardPlay);
        OnOwn<InvalidUnitUseMessage>(refusal => refusal.PlayerId, _ => RestoreDirectedUse());
        Signals.Subscribe<GiveUpSignal>(OnGiveUp);
        Signals.Subscribe<NewTileUnitMessage>(CreateTileUnit);
        Signals.Subscribe<NewOrbitalUnitMessage>(CreateOrbitalUnit);
        Signals.Subscribe<UnitDestroyedMessage>(message =>
            DestroyUnit(message.UnitId, message.Cause, message.DestroyerCardId)
        );
    }

    /// <summary>Asks to play a card. It stays in the hand until the server has answered.</summary>
    public override void SendPlayCardMessage(PlayerType seat, string cardId, int tileId, Vector3 placePosition)
    {
        if (_directCardPlay)
        {
            if (!PassesDirectedPlay(cardId, tileId, placePosition))
            {
                Refuse(cardId, CardPlayStatus.TutorialCardPlayCorrection);
                return;
            }
            _spentCardPlay = (_directCardId, _directTileId, _directOrbitalPos);
            _directCardPlay = false;
        }
        else
        {
            _spentCardPlay = null;
        }

        if (!_capitalCardPlayEnabled && _tileManager.GetTile(tileId)?.TypeOfTile == TileType.City)
        {
            if (seat == PlayerType.Player1)
            {
                RestoreDirectedPlay();
                Refuse(cardId, CardPlayStatus.TutorialCardPlayCorrection);
            }
            return;
        }

        OnSendPlayCardMessage?.Invoke(cardId);
        base.SendPlayCardMessage(seat, cardId, tileId, placePosition);
    }

    /// <summary>Asks to use a unit on a tile, in the name of the unit's owner.</summary>
    public override void UseUnit(PlayerType seat, int unitId, int targetTileId)
    {
        if (_unitManager.GetObject(unitId) is TileUnit unit)
        {
            if (_directUnitUse)
            {
                if (unit.Tile.Id != _directUnitTileId || targetTileId != _directUnitDestinationTileId)
                    return;
                _spentUnitUse = (_directUnitTileId, _directUnitDestinationTileId);
                _directUnitUse = false;
            }
            else
            {
                _spentUnitUse = null;
            }
            OnSendUseUnitMessage?.Invoke(unit.CardData.ID);
        }
        _useManager.UseUnit(unitId, targetTileId);
    }

    /// <summary>Refuses every play until this card, or with an empty id any card, is played on this tile.</summary>
    public void DirectNextCardPlay(string cardId, int tileId) => DirectCardPlay(cardId, tileId, Vector3.Zero);

    /// <summary>
    /// Refuses every play until this card, or with an empty id any card, is dropped near this point, whatever the
    /// tile. A point within a unit of the globe's centre names the tile <see cref="DirectedOrbitalTileId"/> instead.
    /// </summary>
    public void DirectNextCardPlay(string cardId, Vector3 point) =>
        DirectCardPlay(cardId, DirectedOrbitalTileId, point);

    /// <summary>Drops every use until the unit on one tile is sent to another.</summary>
    public void DirectNextUnitUse(int unitTileId, int destinationTileId) =>
        (_directUnitUse, _directUnitTileId, _directUnitDestinationTileId) = (true, unitTileId, destinationTileId);

    public void DestroyUnit(int unitId, UnitDestroyCause cause, string destroyerCardId)
    {
        if (_unitManager.GetObject(unitId) is not { } unit)
            return;

        unit.Terminate(cause, destroyerCardId);
        _unitManager.DestroyUnit(unit, cause, destroyerCardId);
    }

    /// <summary>Keeps the hand and the uranium of the local seat in step with the server.</summary>
    protected void MirrorOwnSeat()
    {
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
        RestoreDirectedPlay();
        Refuse(refusal.CardId, refusal.Status);
    }

    private void DirectCardPlay(string cardId, int tileId, Vector3 point) =>
        (_directCardPlay, _directCardId, _directTileId, _directOrbitalPos) = (true, cardId, tileId, point);

    /// <summary>
    /// Whether a play fits the pending direction: its card, and then its tile for a mark inside the unit sphere or its
    /// drop point for one outside it. A mark exactly on the unit sphere tests neither.
    /// </summary>
    private bool PassesDirectedPlay(string cardId, int tileId, Vector3 placePosition)
    {
        if (_directCardId.Length > 0 && _directCardId != cardId)
            return false;

        var squaredLength = _directOrbitalPos.LengthSquared();
        if (squaredLength < 1 && tileId != _directTileId)
            return false;
        return !(squaredLength > 1 && Vector3.Distance(placePosition, _directOrbitalPos) > DirectedPlayTolerance);
    }

    // A refused play or use leaves a lesson waiting on its order, so the direction it was sent under holds again,
    // unless the lesson has given a new one meanwhile.
    private void RestoreDirectedPlay()
    {
        if (_directCardPlay || _spentCardPlay is not { } spent)
            return;
        (_directCardId, _directTileId, _directOrbitalPos) = spent;
        (_directCardPlay, _spentCardPlay) = (true, null);
    }

    private void RestoreDirectedUse()
    {
        if (_directUnitUse || _spentUnitUse is not { } spent)
            return;
        (_directUnitTileId, _directUnitDestinationTileId) = spent;
        (_directUnitUse, _spentUnitUse) = (true, null);
    }

    private void OnGiveUp(GiveUpSignal signal) => Send(new GiveUpMessage(_playerManager.LocalPlayerType));

    private void OnDistributeFirstCards(DistributeFirstCardsMessage deal) =>
        _hand.DistributeFirstCards(deal.Cards, deal.NextCard);

    private void OnDrawNextCard(DrawNextCardMessage draw) => _hand.UpdateNextCard(draw.NextCard);

    private void ReceiveUraniumMaxCapacityChangedMessage(UraniumMaxCapacityChangedMessage store) =>
        UraniumSystem.MaxCapacity = store.MaxCapacity;

    private void ReceiveUraniumUpkeepChangedMessage(UraniumUpkeepChangedMessage store) =>
        UraniumSystem.Upkeep = store.Upkeep;

    private void StoredUraniumAmountChanged(StoredUraniumAmountChangedMessage store) =>
        UraniumSystem.StoredUranium = store.StoredUranium;

    private void SetCapitalCardPlayEnabled(SetCapitalCardPlayEnabledSignal signal) =>
        _capitalCardPlayEnabled = signal.IsEnabled;

    private void OnOwn<TMessage>(Func<TMessage, PlayerType> seatOf, Action<TMessage> handler)
        where TMessage : notnull =>
        Signals.Subscribe<TMessage>(message =>
        {
            if (seatOf(message) == _playerManager.LocalPlayerType)
                handler(message);
        });

    private void Refuse(string cardId, CardPlayStatus status)
    {
        _hand.InvalidCardPlayed(cardId);
        Signals.Fire(new OnInvalidCardPlayedUiSignal(cardId, status));
    }

    /// <summary>Mirrors a confirmed play of the own seat; those of the other seat are not this hand's.</summary>
    protected override void ReceivePlayCardMessage(PlayCardMessage echo)
    {
        if (echo.PlayerId != _playerManager.LocalPlayerType)
            return;

        Signals.Fire(new CardPlayedSignal(echo.CardId, echo.TileId));
        _hand.CardPlayed(echo.CardId);
    }

    protected override void ReceiveUseUnitMessage(UseUnitMessage echo)
    {
        if (_unitManager.GetObject(echo.UnitId) is TileUnit unit)
            unit.Activate(_tileManager.Tiles[echo.TargetTileId]);
        else
            Debug.LogError(
                $"Received use unit message for unit: {echo.UnitId} of player: {echo.PlayerId}. Such unit doesn't exist!"
            );
    }

    private void CreateTileUnit(NewTileUnitMessage unit) =>
        _unitManager.CreateTileUnit(unit.UnitCardId, unit.UnitId, unit.Owner, _tileManager.Tiles[unit.TileId]);

    private void CreateOrbitalUnit(NewOrbitalUnitMessage unit) =>
        _unitManager.CreateOrbitalUnit(unit.UnitCardId, unit.UnitId, unit.Owner, unit.Position);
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
    public override void Initialize()
    {
        Signals.Subscribe<PlayCardMessage>(ReceivePlayCardMessage);
        MirrorOwnSeat();
    }
}
