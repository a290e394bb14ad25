using Corvane.Engine.Contexts;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Doomtide.Match.Network.Online;

namespace Doomtide.Match.Network.Relay;

/// <summary>Hands every event to the queue, under the actor that the relay vouches for. The event's code is ignored.</summary>
public sealed class RelayMessageReceiver(RelayClient relay, INetworkMessageReceiverQueue receiverQueue)
    : IRelayCallbacks,
        IInitializable,
        IDisposable
{
    private readonly INetworkMessageReceiverQueue _receiverQueue = receiverQueue;

    public void Initialize() => relay.AddCallbackTarget(this);

    public void Dispose() => relay.RemoveCallbackTarget(this);

    public void OnEvent(RelayEvent relayEvent)
    {
        if (!relayEvent.Content.IsEmpty)
            _receiverQueue.MessageReceived(relayEvent.Content.Span, relayEvent.Sender.ToString());
    }
}
