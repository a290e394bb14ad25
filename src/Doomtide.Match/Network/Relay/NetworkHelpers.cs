using Corvane.Relay.Client;
using Doomtide.Match.Network.Status;

namespace Doomtide.Match.Network.Relay;

/// <summary>Online play is within reach when one of the relays answers.</summary>
public sealed class NetworkHelpers(RelaySettings relays) : IReachabilityProbe
{
    public Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation) =>
        RelayClient.ProbeAsync(relays.Addresses, cancellation);
}
