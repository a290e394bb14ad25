using System.Text.Json;
using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Objects;

/// <summary>Opens the envelopes that reach a client and hands each message to the endpoint it is addressed to.</summary>
public sealed class ReceiverObjectSystem : IDisposable
{
    private readonly NetworkObjectsManager _objects;
    private readonly IDisposable _subscription;

    public ReceiverObjectSystem(SignalBus signals, NetworkObjectsManager objects)
    {
        _objects = objects;
        _subscription = signals.Subscribe<JsonNetworkObjectMessage>(ReceiveObjectMessage);
    }

    public void Dispose() => _subscription.Dispose();

    private void ReceiveObjectMessage(JsonNetworkObjectMessage envelope)
    {
        if (Open(envelope) is not { } message)
            return;

        if (_objects.TryGetObject(envelope.ReceiverId, out var receiver))
            receiver.ReceiveMessage(message);
        else
            Debug.LogWarning(
                $"There's no object with id {envelope.ReceiverId}!\nMessage Type: {envelope.MessageType}\nMessage Content: {envelope.Content}"
            );
    }

    private static object? Open(JsonNetworkObjectMessage envelope)
    {
        try
        {
            return MessageProtocol.Objects.Decode(envelope.MessageType, envelope.Content);
        }
        catch (JsonException fault)
        {
            Debug.LogWarning($"Dropped a message for object {envelope.ReceiverId}: {fault.Message}");
            return null;
        }
    }
}
