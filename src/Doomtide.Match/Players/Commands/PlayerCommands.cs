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

    public abstract void Initialize();

    public virtual void UseUnit(PlayerType seat, int unitId, int targetTileId) =>
        Send(new UseUnitMessage(unitId, targetTileId, seat));

    protected void Send(object message) => sender.SendMessage(message);
}
