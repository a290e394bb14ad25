namespace Doomtide.Match.Network.Status;

/// <summary>The quality of a transport's connection.</summary>
public interface INetworkStatus
{
    /// <summary>The round trip in milliseconds.</summary>
    int Ping { get; }
}
