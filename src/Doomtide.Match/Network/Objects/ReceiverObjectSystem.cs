using System.Text.Json;
using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Objects;

/// <summary>Opens the envelopes that reach a client and hands each message to the endpoint it is addressed to.</summary>
public sealed class ReceiverObjectSystem(SignalBus signals, ObjectProtocol protocol) : IInitializable, IDisposable
{
    private readonly Dictionary<int, NetworkObject> _networkObjects = [];
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<JsonNetworkObjectMessage>(ReceiveObjectMessage);

    public void Dispose() => _subscription?.Dispose();

    /// <exception cref="ArgumentException">Another endpoint holds the id.</exception>
    public void AddNetworkObject(NetworkObject receiver) => _networkObjects.Add(receiver.ID, receiver);

    public void RemoveNetworkObject(NetworkObject receiver) => _networkObjects.Remove(receiver.ID);

    /// <summary>Decodes first, so that a malformed envelope is dropped whoever it is for.</summary>
    public void ReceiveObjectMessage(JsonNetworkObjectMessage message)
    {
        if (Open(message) is not { } record)
            return;

        if (_networkObjects.TryGetValue(message.ReceiverId, out var receiver))
            receiver.ReceiveMessage(record);
        else
            Debug.LogWarning(
                $"There's no object with id {message.ReceiverId}!\nMessage Type: {message.MessageType}\nMessage Content: {message.Content}"
            );
    }

    private object? Open(JsonNetworkObjectMessage envelope)
    {
        try
        {
            return protocol.Decode(envelope.MessageType, envelope.Content);
        }
        catch (JsonException fault)
        {
            Debug.LogWarning($"Dropped a message for object {envelope.ReceiverId}: {fault.Message}");
            return null;
        }
    }
}
