namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>The connection of a match that needs none: always up, and never anything to report.</summary>
public sealed class NullNetworkConnectionHandler : INetworkConnectionHandler
{
    public event Action? Connected
    {
        add { }
        remove { }
    }

    public event Action<int>? FailedToConnect
    {
        add { }
        remove { }
    }

    public event Action<int>? Disconnected
    {
        add { }
        remove { }
    }

    public bool IsConnected => true;

    public void Connect(string alias) { }

    public void Disconnect() { }
}
