/*
 * Forwards connection, listening state, group joins and cleanup to the underlying matchmaker,
 * while subclasses decide how a search starts, restarts and is cancelled.
 */
namespace Doomtide.Match.Matchmaking.Matchmakers;

/// <summary>A way of meeting a friend, on top of a matchmaker that holds the connection.</summary>
public abstract class FriendsMatchmaker<T>(T underlying) : IMatchmaker
    where T : Matchmaker
{
    public INetworkConnectionHandler ConnectionHandler => underlying.ConnectionHandler;
    public bool IsListening => underlying.IsListening;
    public abstract MatchmakerFlags Flags { get; }

    protected T UnderlyingMatchmaker => underlying;

    /// <summary>
    /// Bypasses this class's own Connect: unless the underlying matchmaker overrides
    /// ConnectToGroup, its Connect runs and the group is ignored.
    /// </summary>
    public void ConnectToGroup(string group) => underlying.ConnectToGroup(group);

    public void DisconnectAndCleanup() => underlying.DisconnectAndCleanup();

    public virtual void OpenNativeInviteInterface() { }

    public abstract void Connect();

    public abstract void RestartMatchmaking(Action onMatchmakingCancelled);

    public abstract void CancelMatchmaking();
}
