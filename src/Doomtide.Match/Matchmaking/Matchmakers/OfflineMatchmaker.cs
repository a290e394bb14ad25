/*
 * Stands in for a search by firing the signals that a real one would end with, so
 * MatchmakingFacade goes on to load the match with this device as server.
 */
using Corvane.Engine.Contexts;

namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>Finds a match at once: this device hosts it and the AI takes the second seat.</summary>
public sealed class OfflineMatchmaker(SignalBus signals, INetworkConnectionHandler connectionHandler) : IMatchmaker
{
    public INetworkConnectionHandler ConnectionHandler => connectionHandler;

    public bool IsListening => false;

    public MatchmakerFlags Flags => MatchmakerFlags.None;

    public void OpenNativeInviteInterface() { }

    public void Connect()
    {
        // Must come first: MatchmakingFacade answers it with LookingForOpponent, which would
        // otherwise follow LoadingMatch.
        signals.Fire(new OnConnected());
        signals.Fire(new OnMatchmakerFinished(IsServer: true));
    }

    public void ConnectToGroup(string group) => Connect();

    public void DisconnectAndCleanup() => signals.Fire(new OnDisconnected());

    public void RestartMatchmaking(Action onMatchmakingCancelled) { }

    public void CancelMatchmaking() => DisconnectAndCleanup();
}
