using Corvane.Framework.Logging;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>Unpacks the bundles of every transport and routes their messages by the bundle's own direction.</summary>
public sealed class OnlineMessageReceiverQueue(INetworkPacker packer) : INetworkMessageReceiverQueue
{
    /// <summary>Keeps a peer from filling memory with messages that nothing on this device will ever read.</summary>
    public const int MaxWaitingMessages = 4096;

    private readonly Inbox[] _inboxes = [.. MessageProtocol.InstalledProtocols.Select(_ => new Inbox())];

    public void MessageReceived(ReadOnlySpan<byte> data, string senderId)
    {
        if (packer.UnpackBuffer(data) is not { } bundle)
            return;

        var inbox = _inboxes[(int)bundle.SendCode];
        foreach (var packet in bundle.Packets)
        {
            if (inbox.Receiver is { } receiver)
                receiver.ReceiveMessage(packet.Message, senderId);
            else if (inbox.Waiting.Count < MaxWaitingMessages)
                inbox.Waiting.Enqueue((packet.Message, senderId));
        }
    }

    public void CleanQueue()
    {
        foreach (var inbox in _inboxes)
            inbox.Waiting.Clear();
    }

    public void AddQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver)
    {
        if ((int)listenToCode >= _inboxes.Length)
        {
            Debug.LogError(
                $"you are trying to get a message with incorrect code!\nCode: {listenToCode:D}, Max Message: {_inboxes.Length}"
            );
            return;
        }

        var inbox = _inboxes[(int)listenToCode];
        if (inbox.Receiver is { } old)
            Debug.LogError(
                $"Overriding receiver for code: {listenToCode:D}. old receiver: {old}, new receiver: {receiver}. check if this is indeed wanted behaviour."
            );

        inbox.Receiver = receiver;
        while (inbox.Waiting.TryDequeue(out var waiting))
            receiver.ReceiveMessage(waiting.Message, waiting.SenderId);
    }

    public void RemoveQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver)
    {
        var inbox = (int)listenToCode < _inboxes.Length ? _inboxes[(int)listenToCode] : null;
        if (inbox is not null && inbox.Receiver == receiver)
            inbox.Receiver = null;
        else
            Debug.LogError(
                $"Tried to remove listener with code {listenToCode:D}, but assigned receiver is a different one"
            );
    }

    private sealed class Inbox
    {
        public INetworkMessageReceiver? Receiver { get; set; }

        public Queue<(object Message, string SenderId)> Waiting { get; } = [];
    }
}
