namespace Doomtide.Match.Network;

/// <summary>
/// A match context's way out. Online, messages wait in a buffer until a flush; offline, the other context has handled
/// a message, and perhaps answered it, by the time <see cref="SendMessage"/> returns.
/// </summary>
public interface INetworkMessageSender
{
    void SendMessage(object message);

    /// <summary>Sends what is buffered now, rather than with the next periodic flush.</summary>
    void FlushBuffer();

    /// <summary>Sends the whole buffer to these actors only.</summary>
    void FlushBuffer(IReadOnlyList<string> receiversIds);

    /// <summary>A sender that is switched off drops what it is given.</summary>
    void SetActive(bool isActive);
}
