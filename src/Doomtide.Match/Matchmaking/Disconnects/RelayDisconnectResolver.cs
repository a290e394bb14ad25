using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Disconnects;

/// <summary>Notices that a match has lost a player.</summary>
public interface IDisconnectResolverImpl
{
    /// <summary>The cause, and whether it was the opponent who went away.</summary>
    event Action<string, bool>? OnDisconnected;

    void StartListening();

    void StopListening();
}

/// <summary>Reports a lost relay and a departed opponent, but not a disconnect that the game asked for.</summary>
public sealed class RelayDisconnectResolver(RelayClient relay, RelayEventManager events) : IDisconnectResolverImpl
{
    public event Action<string, bool>? OnDisconnected;

    public void StartListening()
    {
        events.OnRelayDisconnected += OnConnectionEnded;
        events.OnRelayPlayerLeftRoom += OnOpponentLeft;
    }

    public void StopListening()
    {
        events.OnRelayDisconnected -= OnConnectionEnded;
        events.OnRelayPlayerLeftRoom -= OnOpponentLeft;
    }

    private void OnConnectionEnded(DisconnectCause cause)
    {
        if (cause != DisconnectCause.Requested)
            OnDisconnected?.Invoke(cause.ToString(), false);
    }

    private void OnOpponentLeft(RoomPlayer opponent)
    {
        OnDisconnected?.Invoke("The opponent has left the room!", true);
        relay.Disconnect();
    }
}
