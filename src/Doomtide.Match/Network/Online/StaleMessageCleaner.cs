/*
 * Listens for OnMatchmakerFinished from Initialize until Dispose, and on each such signal empties
 * the incoming queue and then the outgoing buffer of each direction.
 */
using Corvane.Engine.Contexts;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>The buffers and queues outlive a match; this empties them before the next one loads.</summary>
public sealed class StaleMessageCleaner(SignalBus signals, INetworkPacker packer, INetworkMessageReceiverQueue queue)
    : IInitializable,
        IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<OnMatchmakerFinished>(_ => Clean());

    /// <summary>
    /// Does nothing when Initialize has not run, as there is no subscription yet.
    /// </summary>
    public void Dispose() => _subscription?.Dispose();

    private void Clean()
    {
        queue.CleanQueue();
        // Walks the enumeration itself, so a direction added to MessageDirection is cleared too.
        foreach (var direction in Enum.GetValues<MessageDirection>())
            packer.ClearBuffer(direction);
    }
}
