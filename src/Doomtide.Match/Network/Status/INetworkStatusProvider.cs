namespace Doomtide.Match.Network.Status;

/// <summary>The ping of the current match, for those that outlive its transport.</summary>
public interface INetworkStatusProvider
{
    INetworkStatus? Provider { get; set; }

    /// <summary>Milliseconds; 0 in an offline match.</summary>
    int Ping { get; }
}
