/*
 * Holds one receiver slot and one waiting queue for each direction, both indexed by the
 * direction's numeric value. An unpacked bundle's messages go straight to the receiver in its
 * slot, within the transport's own call, or wait in the queue while the slot is empty. Registering
 * a receiver drains that queue into it, and removing it makes later messages wait again. The
 * sender's id travels beside each message, so the receiver can still check it after a wait.
 */
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Online;

/// <summary>Unpacks the bundles of every transport and routes their messages by the bundle's own direction.</summary>
public sealed class OnlineMessageReceiverQueue : INetworkMessageReceiverQueue
{
    /// <summary>Keeps a peer from filling memory with messages that nothing on this device will ever read.</summary>
    public const int MaxWaitingMessages = 4096;

    private readonly INetworkPacker _packer;
    /// <summary>
    /// One more than the highest direction value, because the values serve as indexes: a highest
    /// value of 2 needs 3 slots, 0 to 2.
    /// </summary>
    private readonly int _maxMessageReceivers = MessageProtocol.ProtocolId.Values.Max(direction => (int)direction) + 1;
    private readonly INetworkMessageReceiver?[] _receivers;
    private readonly Queue<(MessagePacket Packet, string SenderId)>[] _queues;

    // Set once a direction's queue is full, so that a flood is told in one line; cleared when the queue drains.
    private readonly bool[] _dropTold;

    public OnlineMessageReceiverQueue(INetworkPacker packer)
    {
        _packer = packer;
        _receivers = new INetworkMessageReceiver?[_maxMessageReceivers];
        _queues = [.. Enumerable.Range(0, _maxMessageReceivers).Select(_ => new Queue<(MessagePacket, string)>())];
        _dropTold = new bool[_maxMessageReceivers];
    }

    /// <summary>
    /// A bundle that the packer turns into null is dropped whole.
    /// </summary>
    public void MessageReceived(ReadOnlySpan<byte> data, string senderId)
    {
        if (_packer.UnpackBuffer(data) is not { } bundle)
            return;

        var sendCode = (int)bundle.SendCode;
        foreach (var packet in bundle.Packets)
        {
            // The limit counts one direction's messages from all senders together. With 4096
            // waiting, the next is dropped and the older ones keep their places.
            if (_receivers[sendCode] is { } receiver)
                receiver.ReceiveMessage(packet.Message, senderId);
            else if (_queues[sendCode].Count < MaxWaitingMessages)
                _queues[sendCode].Enqueue((packet, senderId));
            else if (!_dropTold[sendCode])
            {
                _dropTold[sendCode] = true;
                Debug.LogWarning(
                    $"Dropped a {packet.Message.GetType().Name} for code {sendCode}: {MaxWaitingMessages} messages already wait for a receiver. Any more are dropped unsaid until one registers."
                );
            }
        }
    }

    /// <summary>
    /// Forgets what is waiting but leaves the registered receivers in place.
    /// </summary>
    public void CleanQueue()
    {
        for (var code = 0; code < _maxMessageReceivers; code++)
        {
            _queues[code].Clear();
            _dropTold[code] = false;
        }
    }

    public void AddQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver)
    {
        var code = (int)listenToCode;
        if (code >= _maxMessageReceivers)
        {
            Debug.LogError(
                $"you are trying to get a message with incorrect code!\nCode: {listenToCode:D}, Max Message: {_maxMessageReceivers}"
            );
            return;
        }

        // A second receiver replaces the first, which hears nothing more from here.
        if (_receivers[code] is { } old)
            Debug.LogError(
                $"Overriding receiver for code: {listenToCode:D}. old receiver: {old}, new receiver: {receiver}. check if this is indeed wanted behaviour."
            );

        _receivers[code] = receiver;
        while (_queues[code].TryDequeue(out var waiting))
            receiver.ReceiveMessage(waiting.Packet.Message, waiting.SenderId);
        _dropTold[code] = false;
    }

    public void RemoveQueueListener(MessageDirection listenToCode, INetworkMessageReceiver receiver)
    {
        var code = (int)listenToCode;
        // Only the receiver now in the slot can empty it, so a replaced one that is disposed late
        // can't cut off its successor.
        if (code < _maxMessageReceivers && _receivers[code] == receiver)
            _receivers[code] = null;
        else
            Debug.LogError(
                $"Tried to remove listener with code {listenToCode:D}, but assigned receiver is a different one"
            );
    }
}
