using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>Where a transport delivers bundles. Messages wait here until their direction has a receiver.</summary>
public interface INetworkMessageReceiverQueue
{
    /// <summary><paramref name="senderId"/> must come from the transport, never from the bundle.</summary>
    void MessageReceived(ReadOnlySpan<byte> data, string senderId);

    void CleanQueue();

    /// <summary>Hands the receiver everything that has waited for it, oldest first.</summary>
    void AddQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver);

    void RemoveQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver);
}
