namespace Doomtide.Match.Network.Online;

/// <summary>Takes the messages of one direction, each with the actor id that the transport vouches for.</summary>
public interface INetworkMessageReceiver
{
    void ReceiveMessage(object message, string senderId);
}
