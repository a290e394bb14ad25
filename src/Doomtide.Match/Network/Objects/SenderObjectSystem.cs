using Doomtide.Match.Network.Messages;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Objects;

/// <summary>Wraps the messages of the server's objects in envelopes for the ordinary stream.</summary>
public sealed class SenderObjectSystem(INetworkMessageSender messageSender, ObjectProtocol protocol)
{
    public void SendNetworkMessage(int objectId, object message) =>
        messageSender.SendMessage(
            new JsonNetworkObjectMessage(objectId, protocol.GetMessageId(message.GetType()), WireJson.Write(message))
        );
}
