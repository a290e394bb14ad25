namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>A matchmaker's connection to its service. Causes are the service's own numbers.</summary>
public interface INetworkConnectionHandler
{
    event Action? Connected;

    event Action<int>? FailedToConnect;

    event Action<int>? Disconnected;

    bool IsConnected { get; }

    void Connect(string alias);

    void Disconnect();
}
