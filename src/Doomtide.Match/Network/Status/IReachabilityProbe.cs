namespace Doomtide.Match.Network.Status;

/// <summary>Finds out whether online play is possible just now.</summary>
public interface IReachabilityProbe
{
    /// <summary>False when nothing answers in time.</summary>
    Task<bool> ConnectedToNetworkAsync(CancellationToken cancellation);
}
