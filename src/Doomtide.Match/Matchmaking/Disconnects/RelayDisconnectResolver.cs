using Corvane.Framework.Logging;
using Corvane.Relay.Client;
using Corvane.Relay.Protocol;
using Corvane.Relay.Transport;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Disconnects;

/// <summary>A detector's report: why, and whether it was the opponent who went away rather than this device.</summary>
public delegate void DisconnectHandler(string cause, bool win);

/// <summary>Notices that a match has lost a player.</summary>
public interface IDisconnectResolverImpl
{
    event DisconnectHandler? OnDisconnected;

    void StartListening();

    void StopListening();
}

/// <summary>Hands out the detector that watches a match of each kind.</summary>
public interface IDisconnectResolverRepository
{
    IDisconnectResolverImpl GetDisconnectResolver(MatchmakerType type);
}

/// <summary>Reports a lost relay and a departed opponent, but not a disconnect that this device asked for.</summary>
public sealed class RelayDisconnectResolver(RelayClient relay, RelayEventManager events) : IDisconnectResolverImpl
{
    /// <summary>The error-level lines that mark when a match starts and stops being watched.</summary>
    public const string StartBreadcrumb = "Disconnect resolver starts listening";

    /// <inheritdoc cref="StartBreadcrumb"/>
    public const string StopBreadcrumb = "Disconnect resolver stops listening";

    public event DisconnectHandler? OnDisconnected;

    public static bool IsBreadcrumb(string line) => line is StartBreadcrumb or StopBreadcrumb;

    public void StartListening()
    {
        Debug.LogError(StartBreadcrumb);
        events.OnRelayDisconnected += OnConnectionEnded;
        events.OnRelayPlayerLeftRoom += OnOpponentLeft;
    }

    public void StopListening()
    {
        Debug.LogError(StopBreadcrumb);
        events.OnRelayDisconnected -= OnConnectionEnded;
        events.OnRelayPlayerLeftRoom -= OnOpponentLeft;
    }

    // This device hangs up by itself when a set-up fails or the opponent has left; reported, its own hang-up would
    // pass for a lost connection and cover the reason that the player was just shown.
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

/// <summary>Every kind of match over the relay is watched by the one relay detector.</summary>
public sealed class RelayDisconnectResolverRepository(RelayDisconnectResolver relay) : IDisconnectResolverRepository
{
    public IDisconnectResolverImpl GetDisconnectResolver(MatchmakerType type) => relay;
}

/// <summary>A detector for a game without an online service: it never reports.</summary>
public sealed class NullDisconnectResolver : IDisconnectResolverImpl
{
    public event DisconnectHandler? OnDisconnected
    {
        add { }
        remove { }
    }

    public void StartListening() { }

    public void StopListening() { }
}

/// <summary>Hands out a detector that never reports, for every kind of match.</summary>
public sealed class NullDisconnectResolverRepository : IDisconnectResolverRepository
{
    public IDisconnectResolverImpl GetDisconnectResolver(MatchmakerType type) => new NullDisconnectResolver();
}
