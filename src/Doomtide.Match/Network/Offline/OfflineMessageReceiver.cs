using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;

namespace Doomtide.Match.Network.Offline;

/// <summary>Fires the offline messages of its direction as signals of its own context.</summary>
public sealed class OfflineMessageReceiver(NetworkRoute route, SignalBus signals) : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize() => _subscription = signals.Subscribe<OfflineMessage>(OnMessage);

    public void Dispose() => _subscription?.Dispose();

    private void OnMessage(OfflineMessage message)
    {
        if (message.Code == (uint)route.ListenToCode)
            signals.Fire(message.CustomData);
    }
}
