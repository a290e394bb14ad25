using Corvane.Engine.Contexts;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Players.Uranium;

/// <summary>Names the store that the uranium display should show.</summary>
public sealed record ClientUraniumSystemChangedSignal(UraniumSystem UraniumSystem);

/// <summary>The local seat's store. It fills by itself between the server's corrections.</summary>
public sealed class ClientUraniumSystem(UpdateLoopManager loop, IClock clock, SignalBus signals)
    : UraniumSystem(loop, clock),
        IInitializable
{
    public void Initialize() => signals.Subscribe<MatchStartMessage>(Begin);

    protected override void Dispose(bool disposing)
    {
        StopOperations();
        signals.Unsubscribe<MatchStartMessage>(Begin);
    }

    private void Begin()
    {
        signals.Fire(new ClientUraniumSystemChangedSignal(this));
        StartOperations();
    }
}
