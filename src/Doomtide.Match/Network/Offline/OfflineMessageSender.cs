using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Offline;

/// <summary>Hands each message straight to the other context of this game, with no buffer and no encoding.</summary>
public sealed class OfflineMessageSender(NetworkRoute route, SignalBus signals) : INetworkMessageSender, IDisposable
{
    private bool _isActive = true;

    /// <summary>The direction that this sender sends.</summary>
    public MessageDirection SendToCode => route.SendToCode;

    /// <summary>Its context's bus, through which the other context's receiver hears every message at once.</summary>
    public SignalBus MessageBus => signals;

    public void SendMessage(object message)
    {
        if (_isActive)
            MessageBus.Fire(new OfflineMessage((uint)SendToCode, message));
        else
            Debug.Log($"tried sending message with disabled sender. message: {message}");
    }

    public void FlushBuffer() { }

    public void FlushBuffer(IReadOnlyList<string> receiversIds) { }

    public void SetActive(bool isActive) => _isActive = isActive;

    // The client's match outlives its network context and must not speak into a later match.
    public void Dispose() => SetActive(false);
}
