using Corvane.Relay.Client;
using Corvane.Relay.Transport;
using Doomtide.Match.Network.Status;

namespace Doomtide.Match.Network.Relay;

/// <summary>
/// Whether online play is within reach: when one of the relays answers. A change of reachability is what the relay
/// tells of its connection, made or lost.
/// </summary>
public sealed class NetworkHelpers(RelaySettings relays, RelayEventManager events) : IReachabilityProbe
{
    private readonly Dictionary<Action<bool>, (Action Made, Action<DisconnectCause> Lost)> _listeners = [];

    /// <summary>Nothing on this platform keeps a player from online play.</summary>
    public static bool IsMultiplayerRestricted() => false;

    public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation = default) =>
        RelayClient.ProbeAsync(relays.Addresses, cancellation);

    /// <summary>Probes, and answers on the main thread. A probe that throws fails the task and does not answer.</summary>
    public async Task ConnectedToNetworkAsync(Action<bool> callback) => callback(await ConnectedToNetworkAsync());

    /// <summary>Tells a listener true when the relay is reached and false when it is lost, but not when the game left it.</summary>
    public void SubscribeToNetworkStatusChange(Action<bool> networkStatusListener)
    {
        if (_listeners.ContainsKey(networkStatusListener))
            return;

        var handlers = (
            Made: (Action)(() => networkStatusListener(true)),
            Lost: (Action<DisconnectCause>)(
                cause =>
                {
                    if (cause != DisconnectCause.Requested)
                        networkStatusListener(false);
                }
            )
        );
        _listeners[networkStatusListener] = handlers;
        events.OnRelayConnectedToMaster += handlers.Made;
        events.OnRelayDisconnected += handlers.Lost;
    }

    public void UnsubscribeFromNetworkStatusChange(Action<bool> networkStatusListener)
    {
        if (!_listeners.Remove(networkStatusListener, out var handlers))
            return;

        events.OnRelayConnectedToMaster -= handlers.Made;
        events.OnRelayDisconnected -= handlers.Lost;
    }
}
