using Corvane.Engine.Contexts;
using Corvane.Framework.Logging;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Network.Offline;

/// <summary>Hands each message straight to the other context of this game, with no buffer and no encoding.</summary>
public sealed class OfflineMessageSender(NetworkRoute route, SignalBus signals) : INetworkMessageSender, IDisposable
{
    private bool _isActive = true;

    public void SendMessage(object message)
    {
        if (_isActive)
            signals.Fire(new OfflineMessage((uint)route.SendToCode, message));
        else
            Debug.Log($"tried sending message with disabled sender. message: {message}");
    }

    public void FlushBuffer() { }

    public void FlushBuffer(IReadOnlyList<string> receiversIds) { }

    public void SetActive(bool isActive) => _isActive = isActive;

    // The client's match outlives its network context and must not speak into a later match.
    public void Dispose() => SetActive(false);
}
