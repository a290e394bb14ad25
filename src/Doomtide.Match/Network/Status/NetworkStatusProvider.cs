using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Network.Status;

/// <summary>Whether the device can reach online play, announced when that changes.</summary>
/// <param name="Status">True when it can.</param>
public sealed record NetworkStatusChangedSignal(bool Status);

/// <summary>
/// Passes on the ping of whichever transport the last match used, and announces on the main thread each change of
/// reachability that the online service reports.
/// </summary>
public sealed class NetworkStatusProvider : INetworkStatusProvider, IDisposable
{
    private readonly SignalBus _signalBus;
    private readonly IMainThreadDispatcher _mainThreadDispatcher;
    private readonly NetworkHelpers? _helpers;

    public NetworkStatusProvider(
        SignalBus signalBus,
        IMainThreadDispatcher mainThreadDispatcher,
        NetworkHelpers? helpers = null
    )
    {
        (_signalBus, _mainThreadDispatcher, _helpers) = (signalBus, mainThreadDispatcher, helpers);
        _helpers?.SubscribeToNetworkStatusChange(NetworkStatusChanged);
    }

    public INetworkStatus? Provider { get; set; }

    public int Ping => Provider?.Ping ?? 0;

    /// <summary>May be called from any thread.</summary>
    public void NetworkStatusChanged(bool networkStatus) =>
        _mainThreadDispatcher.RunOnMainThread(() => _signalBus.Fire(new NetworkStatusChangedSignal(networkStatus)));

    public void Dispose() => _helpers?.UnsubscribeFromNetworkStatusChange(NetworkStatusChanged);
}

/// <summary>The status of a transport that knows no ping.</summary>
public sealed class NetworkStatusHandler : INetworkStatus
{
    public int Ping => 0;
}
