namespace Doomtide.Match.Network.Online;

/// <summary>Decides whether an actor has the right to send a message.</summary>
public interface ISenderCheck
{
    bool Allows(object message, string senderId);
}
