using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Protocol;

namespace Doomtide.Match.Network.Offline;

/// <summary>Fires the offline messages of its direction as signals of its own context.</summary>
public sealed class OfflineMessageReceiver(NetworkRoute route, SignalBus signals)
    : INetworkMessageReceiver,
        IInitializable,
        IDisposable
{
    private IDisposable? _subscription;

    /// <summary>The direction whose messages this receiver fires.</summary>
    public MessageDirection ListenToCode => route.ListenToCode;

    /// <summary>Its context's bus, on which each message is fired.</summary>
    public SignalBus Signals => signals;

    /// <summary>Offline messages come as signals, never through a queue, so there is nothing to receive here.</summary>
    public void ReceiveMessage(object message, string senderId) { }

    public void Initialize() => _subscription = Signals.Subscribe<OfflineMessage>(OnMessage);

    public void Dispose() => _subscription?.Dispose();

    private void OnMessage(OfflineMessage message)
    {
        if (message.Code == (uint)ListenToCode)
            Signals.Fire(message.CustomData);
    }
}
