using Corvane.Engine.Contexts;
using Doomtide.Core.Players;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Messages;
using R3;

namespace Doomtide.Match.Players.Commands;

/// <summary>Turns the players' intents into messages and back, on one side of a match.</summary>
public abstract class PlayerCommands(INetworkMessageSender sender, SignalBus signals) : IInitializable, IDisposable
{
    private readonly CompositeDisposable _subscriptions = [];

    protected SignalBus Signals => signals;

    public abstract void Initialize();

    public virtual void Dispose() => _subscriptions.Dispose();

    public virtual void UseUnit(PlayerType seat, int unitId, int targetTileId) => Send(new UseUnitMessage(unitId, targetTileId, seat));

    protected void Send(object message) => sender.SendMessage(message);

    /// <summary>Listens to a signal for as long as the match lasts.</summary>
    protected void On<TSignal>(Action<TSignal> handler)
        where TSignal : notnull => _subscriptions.Add(signals.Subscribe(handler));
}
