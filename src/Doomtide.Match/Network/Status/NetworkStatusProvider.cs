namespace Doomtide.Match.Network.Status;

/// <summary>Passes on the ping of whichever transport the last match used.</summary>
public sealed class NetworkStatusProvider : INetworkStatusProvider
{
    public INetworkStatus? Provider { get; set; }

    public int Ping => Provider?.Ping ?? 0;
}
