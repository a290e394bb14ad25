using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Players.Commands;

/// <summary>Turns the players' intents into messages and back, on one side of a match.</summary>
public abstract class PlayerCommands(INetworkMessageSender sender, SignalBus signals) : IInitializable
{
    /// <summary>Sends to the other side: from the server to the clients, or from a client to the server.</summary>
    protected INetworkMessageSender MessageSender => sender;

    protected SignalBus Signals => signals;

    /// <summary>Listens for plays and uses, which the server judges and the clients mirror.</summary>
    public virtual void Initialize()
    {
        signals.Subscribe<PlayCardMessage>(ReceivePlayCardMessage);
        signals.Subscribe<UseUnitMessage>(ReceiveUseUnitMessage);
    }

    /// <summary>Asks to play a card on a tile, or for a strike at a point of the globe.</summary>
    public virtual void SendPlayCardMessage(PlayerType seat, string cardId, int tileId, Vector3 placePosition) =>
        SendPlayCardMessage(new PlayCardMessage(seat, cardId, tileId, placePosition));

    /// <summary>Asks to use a unit on a tile.</summary>
    public virtual void UseUnit(PlayerType seat, int unitId, int targetTileId) =>
        SendUseUnitMessage(seat, unitId, targetTileId);

    public void SendPlayCardMessage(PlayCardMessage message) => Send(message);

    public void SendUseUnitMessage(PlayerType seat, int unitId, int targetTileId) =>
        SendUseUnitMessage(new UseUnitMessage(unitId, targetTileId, seat));

    public void SendUseUnitMessage(UseUnitMessage message) => Send(message);

    protected abstract void ReceivePlayCardMessage(PlayCardMessage message);

    protected abstract void ReceiveUseUnitMessage(UseUnitMessage message);

    protected void Send(object message) => sender.SendMessage(message);
}
